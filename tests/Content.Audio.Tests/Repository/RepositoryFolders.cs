/*
 * Finds folders by walking up from a starting point until a known file turns up, so tests do not
 * depend on the working directory. Root is found once, when the class is first used, and the other
 * paths build on it.
 */
namespace MindStage.Content.Tests.Repository;

/// <summary>Where the repository's content and the shared design documents are, seen from a test run.</summary>
public static class RepositoryFolders
{
    private const string SolutionFile = "MindStage.slnx";
    private const string BibleOverride = "MINDSTAGE_BIBLE";
    private static readonly string BibleInShared = Path.Combine("shared", "design", "prologue.md");

    /// <summary>
    /// If no solution file is found, the exception from FindRoot reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>The content bible: the variable MINDSTAGE_BIBLE, else shared/design/prologue.md in the nearest folder above the repository that has one.</summary>
    public static string Bible()
    {
        string? given = Environment.GetEnvironmentVariable(BibleOverride);
        // An empty variable counts as unset. One that names a missing file is an error and does
        // not fall back to the search, so a mistyped path cannot silently pick another document.
        if (!string.IsNullOrEmpty(given))
        {
            return File.Exists(given) ? given : throw new FileNotFoundException($"{BibleOverride} names {given}, which does not exist.");
        }

        // The walk begins at Root itself, so a copy inside the repository wins over one further
        // up.
        for (var folder = new DirectoryInfo(Root); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, BibleInShared);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"No {BibleInShared} above {Root}; set {BibleOverride} to the content bible.");
    }

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
    }
}
