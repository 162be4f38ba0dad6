namespace MainMenuStage;

/// <summary>Download the sheet as a PDF, or close.</summary>
public sealed class PnpGuideStep3 : PnpGuideWebStep
{
    protected override string EventID => "PNP_DownloadPDF";
    protected override string PagePath => MakerWebSite.PrintSheetPath;
}
