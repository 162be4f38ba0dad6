namespace MindStage.Tests.Stage;

/// <summary>The repository's stage folder, as the stage tests name it.</summary>
public static class ContentPaths
{
    public static string Root => RepositoryFolders.Root;

    public static string Stage0 => RepositoryFolders.StageData;
}
