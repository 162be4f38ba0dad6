namespace MainMenuStage;

/// <summary>Print the sheet through the cloud printing page, or close.</summary>
public sealed class PnpGuideStep4 : PnpGuideWebStep
{
    protected override string EventID => "PNP_CloudPrint";
    protected override string PagePath => MakerWebSite.CloudPrintPath;
}
