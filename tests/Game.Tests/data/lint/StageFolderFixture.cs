/*
 * Puts an in-memory stage on disk so that the lint can read it as files. The constructor writes
 * every table plus one story with an empty process list; tests then call Write or Delete to break
 * the folder before linting it.
 */
namespace MindStage.Tests.Data.Lint;

/// <summary>A stage folder on disk in the stage layout, written from a <see cref="StageFixture"/>; removed on dispose.</summary>
public sealed class StageFolderFixture : IDisposable
{
    public StageFolderFixture(StageFixture stage)
    {
        // The GUID gives each fixture its own folder, so tests running in parallel do not
        // overwrite one another.
        Root = Path.Combine(Path.GetTempPath(), "mindstage-lint-" + Guid.NewGuid().ToString("N"));
        foreach (var table in stage.ConfigurationTables())
            Write("配置檔", table.Name, table.Text);
        Write("關卡腳本", "行為腳本", stage.Behaviour);
        Write("關卡腳本", "謎題腳本", stage.Puzzle);
        Write("關卡腳本", "道具腳本", stage.Items);
        foreach (var table in stage.LocalizationTables())
            Write("語言在地化", table.Name, table.Text);
        Write("對話腳本", "序章01", """{"process":[]}""");
    }

    public string Root { get; }

    public void Write(string folder, string name, string text)
    {
        // Does nothing if the folder exists. The write below replaces a table of the same name.
        Directory.CreateDirectory(Path.Combine(Root, folder));
        File.WriteAllText(Path.Combine(Root, folder, name + ".json"), text);
    }

    public void Delete(string folder, string? name = null)
    {
        if (name is null)
            Directory.Delete(Path.Combine(Root, folder), recursive: true);
        else
            File.Delete(Path.Combine(Root, folder, name + ".json"));
    }

    public void Dispose()
    {
        // Deleting a missing directory throws, so this check lets Dispose run twice.
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
