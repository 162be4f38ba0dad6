/*
 * Walks up from the test's output folder to the one that holds the solution file, once per run,
 * and builds the content paths from it.
 */
namespace MindStage.Content.Data.Tests;

/// <summary>Where the repository's content lives, found from the test's own folder.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = FindRoot();

    public static string Json => Path.Combine(Root, "content", "Json");

    public static string Stage0 => Path.Combine(Json, "Exploration", "Stage0");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MindStage.slnx"))) return dir.FullName;
        }
        // Thrown while Root is initialised, so callers see it inside a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("MindStage.slnx not found above " + AppContext.BaseDirectory);
    }
}
