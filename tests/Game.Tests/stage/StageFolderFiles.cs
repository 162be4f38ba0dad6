/*
 * Lays out a StageTables on disk as JSON files, one subfolder for each kind of table, so that code
 * reading a stage folder can be tested. The constructor writes everything, Root and PathOf locate
 * the files for tests that pass on or delete them, and Dispose removes the tree.
 */
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Stage;

/// <summary>Writes stage tables into a temporary folder of the stage layout; removed when disposed.</summary>
public sealed class StageFolderFiles : IDisposable
{
    public StageFolderFiles(StageTables tables)
    {
        // The random part keeps folders of different instances apart.
        Root = Path.Combine(Path.GetTempPath(), "mindstage-stagefolder-" + Guid.NewGuid().ToString("N"));
        WriteAll(StageFolder.ConfigurationFolder, tables.Configuration);
        WriteAll(StageFolder.ScriptFolder,
        [
            new(StageFolder.BehaviourScript, tables.StageEntityConfig),
            new(StageFolder.PuzzleScript, tables.SubViewConfig),
            new(StageFolder.ItemScript, tables.PropConfig),
        ]);
        WriteAll(StageFolder.LocalizationFolder, tables.LocalizationConfigs);
        WriteAll(StageFolder.DialogueFolder, tables.NuvraStoryConfigs);
    }

    public string Root { get; }

    public string PathOf(string folder, string table) => Path.Combine(Root, folder, table + ".json");

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    private void WriteAll(string folder, IEnumerable<NamedText> tables)
    {
        // Also creates Root on the first call, and leaves an empty folder when there are no
        // tables.
        Directory.CreateDirectory(Path.Combine(Root, folder));
        foreach (var table in tables)
            File.WriteAllText(PathOf(folder, table.Name), table.Text);
    }
}
