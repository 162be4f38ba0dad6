namespace MindStage.Content.Films.Tests;

/// <summary>Finds the checkout and the content bible beside it from wherever the tests run.</summary>
public static class RepositoryFolders
{
    public static string Root { get; } = FindUp(AppContext.BaseDirectory, "MindStage.slnx")
        ?? throw new InvalidOperationException($"no MindStage.slnx above {AppContext.BaseDirectory}");

    public static string Films => Path.Combine(Root, "content", "Streaming", "Films");

    public static string StageData => Path.Combine(Root, "content", "Json");

    /// <summary>The content bible: "shared/design/prologue.md" in the checkout's folder or one of its parents.</summary>
    public static string Bible
    {
        get
        {
            for (var dir = new DirectoryInfo(Root); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "shared", "design", "prologue.md");
                if (File.Exists(candidate)) return candidate;
            }
            throw new FileNotFoundException($"the content bible shared/design/prologue.md is not beside or above {Root}");
        }
    }

    static string? FindUp(string start, string marker)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, marker))) return dir.FullName;
        return null;
    }
}
