using Tovalith.Platform;

namespace MainMenuStage;

/// <summary>The maker's web pages that the guide opens in the browser; the host is set here and only here.</summary>
public static class MakerWebSite
{
    public const string Host = "https://quillmoth.example";
    public const string PrintSheetPath = "/quillMoth/pnp.pdf";
    public const string CloudPrintPath = "/quillMoth/PNP.html";

    public static string UrlOf(string path) => Host + path;

    /// <summary>False when the page could not be opened here (the platform says why in the log).</summary>
    public static bool Open(string path) => Runtime.Current.Application.OpenUrl(UrlOf(path));
}
