namespace MindStage.Repository;

/// <summary>The checkout's folders, found from wherever a test runs: the one place that knows the layout.</summary>
public static class RepositoryFolders
{
    private const string SolutionFile = "MindStage.slnx";

    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string Art => Path.Combine(Content, "art");

    public static string Json => Path.Combine(Content, "Json");

    public static string StageData => Path.Combine(Json, "Exploration", "Stage0");

    public static string Films => Path.Combine(Content, "Streaming", "Films");

    /// <summary>The prologue's content bible, kept with the content it describes.</summary>
    public static string Bible => Path.Combine(Content, "design", "prologue.md");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                return folder.FullName;
        throw new DirectoryNotFoundException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
    }
}
