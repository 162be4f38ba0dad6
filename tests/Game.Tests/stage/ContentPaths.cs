namespace MindStage.Tests.Stage;

/// <summary>The repository's content folders, found from the test's own folder.</summary>
public static class ContentPaths
{
    public static string Root { get; } = FindRoot();

    public static string Stage0 => Path.Combine(Root, "content", "Json", "Exploration", "Stage0");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MindStage.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("MindStage.slnx not found above " + AppContext.BaseDirectory);
    }
}
