namespace MainMenuStage;

/// <summary>How to get the sheet: button 0 to the cloud-print page, button 1 to the download page.</summary>
public sealed class PnpGuideStep2 : PnpGuide.PnpGuideStepViewBase
{
    protected override void OnButtonClicked(int buttonID) => Guide!.ShowOtherPage(buttonID == 0 ? 3 : 2);
}
