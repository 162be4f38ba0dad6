using Tovalith;

namespace MainMenuStage;

/// <summary>A page whose first button opens one of the maker's web pages (the guide stays) and whose other button closes the guide.</summary>
public abstract class PnpGuideWebStep : PnpGuide.PnpGuideStepViewBase
{
    protected abstract string EventID { get; }
    protected abstract string PagePath { get; }

    protected override void OnButtonClicked(int buttonID)
    {
        if (buttonID != 0)
        {
            Guide!.Quit();
            return;
        }
        EngineUtility.GameEventHandler(EventID);
        if (!MakerWebSite.Open(Runtime, PagePath)) Guide!.linkNotice.Show(MakerWebSite.UrlOf(Runtime, PagePath));
        Guide!.TakeTaps();
    }
}
