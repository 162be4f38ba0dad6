namespace MainMenuStage;

/// <summary>The first page: on to how to get the sheet, or close.</summary>
public sealed class PnpGuideStep1 : PnpGuide.PnpGuideStepViewBase
{
    protected override void OnButtonClicked(int buttonID)
    {
        if (buttonID == 0) Guide!.ShowOtherPage(1);
        else Guide!.Quit();
    }
}
