namespace MindStage.Tests.story;

/// <summary>The repository this test build came from: the folder above the test's own that holds MindStage.slnx.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = FindRoot();

    /// <summary>The test's output folder relative to its project, "bin/Debug/net10.0/" say.</summary>
    public static string OutputWithinProject { get; } =
        Path.GetRelativePath(Path.Combine(Root, "tests", "Game.Tests"), AppContext.BaseDirectory);

    /// <summary>The same output folder of the game project, where its build bakes the sounds.</summary>
    public static string GameOutput => Path.Combine(Root, "src", "Game", OutputWithinProject);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "MindStage.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds MindStage.slnx.");
    }
}
