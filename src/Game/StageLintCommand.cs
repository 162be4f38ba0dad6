using ExplorationStage;

namespace MindStage;

/// <summary>`MindStage lint &lt;folder&gt;`: prints every issue of a stage folder; exit code 1 when there is any.</summary>
public static class StageLintCommand
{
    public static int Run(string folder)
    {
        var lint = new StageLint();
        var report = lint.Run(folder);
        lint.Print(report, Console.Out);
        return report.IsClean ? 0 : 1;
    }
}
