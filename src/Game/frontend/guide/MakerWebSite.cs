using System.Reflection;
using Tovalith.Platform;
using Tovalith.Platform.Storage;

namespace MainMenuStage;

/// <summary>
/// The maker's web pages that the guide and the AR page open. The host is chosen when the game is built
/// (<c>-p:MindStageWebHost=https://…</c>); a game built without one opens the same pages from the copy
/// that ships beside it in content/web, the printable sheet included.
/// </summary>
public static class MakerWebSite
{
    public const string PrintSheetPath = "/quillMoth/pnp.pdf";
    public const string CloudPrintPath = "/quillMoth/PNP.html";
    /// <summary>The folder of the shipped pages, below the game's content folder.</summary>
    public const string LocalFolder = "web";

    /// <summary>The configured host, such as "https://example.org"; empty when none was configured.</summary>
    public static string Host { get; } =
        typeof(MakerWebSite).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "MakerWebHost")?.Value?.TrimEnd('/') ?? "";

    /// <param name="runtime">Whose content folder holds the shipped copy.</param>
    public static string UrlOf(Runtime runtime, string path) => Host.Length > 0
        ? Host + path
        : new Uri(Path.GetFullPath(Path.Combine(runtime.GetFacility<AppPaths>().DataPath, LocalFolder) + path)).AbsoluteUri;

    /// <summary>False when the page could not be opened here (the platform says why in the log).</summary>
    public static bool Open(Runtime runtime, string path) => runtime.Application.OpenUrl(UrlOf(runtime, path));
}
