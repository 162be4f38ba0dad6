/*
 * Gives a test its own content tree to damage: the constructor copies and edits, StageFolder is
 * what the test loads, and Dispose deletes the copy.
 */
namespace MindStage.Content.Data.Tests;

/// <summary>A throw-away copy of content/Json with one text replaced in one file, to show that a fault is caught.</summary>
internal sealed class EditedStage : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mindstage-content-" + Guid.NewGuid().ToString("N"));

    public EditedStage(string file, string find, string replace)
    {
        foreach (var source in Directory.GetFiles(ContentFolder.Json, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(ContentFolder.Json, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        var edited = Path.Combine(StageFolder, file);
        var text = File.ReadAllText(edited);
        // If the content has changed and the text is gone, Replace would do nothing and the test
        // would judge an unbroken stage.
        Assert.Contains(find, text);
        // Every occurrence in the file is replaced, not just the first.
        File.WriteAllText(edited, text.Replace(find, replace));
    }

    public string StageFolder => Path.Combine(root, "Exploration", "Stage0");

    public void Dispose() => Directory.Delete(root, recursive: true);
}
