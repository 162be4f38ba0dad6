using ExplorationStage;
using MindStage.Scenes;
using Tovalith.Platform.Hosting;

namespace MindStage;

/// <summary>`MindStage lint &lt;folder&gt;`: prints every issue of a stage folder; exit code 1 when there is any.</summary>
public static class StageLintCommand
{
    public static int Run(string folder)
    {
        var lint = new StageLint(CloseUpTemplates());
        var report = lint.Run(folder);
        lint.Print(report, Console.Out);
        return report.IsClean ? 0 : 1;
    }

    /// <summary>The close-up templates the game registers, by resource path.</summary>
    public static IReadOnlySet<string> CloseUpTemplates()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterCloseUps(host.Runtime);
        return host.Runtime.Templates.Paths.ToHashSet(StringComparer.Ordinal);
    }
}
