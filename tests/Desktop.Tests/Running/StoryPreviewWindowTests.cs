/*
 * Plays one story with a two-line input script, then checks the single screenshot region by region
 * for the share of pixels in an expected colour range. The script, the game's data and the picture
 * share one temporary folder, which is deleted whether or not the checks pass.
 */
namespace MindStage.Desktop.Tests.Running;

/// <summary>The story preview in a real window: the first line of the opening story, read off a screenshot.</summary>
public sealed class StoryPreviewWindowTests
{
    const string Story = "白色空間開始";

    // Frame 150: the chat line has gone, the backdrop is up, tutu has come up and her first line is typed.
    const string Script = """
        frame 150 screenshot story.png
        frame 151 quit
        """;

    [SkippableFact]
    public void The_preview_shows_the_film_tape_the_role_the_name_plate_and_the_typed_line_on_the_paper_panel()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mindstage-story-preview-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, Script);
            var result = GameProcess.RunInWindow(
                ["--story", Story, "--input-script", script, "--screenshots", folder],
                new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, "data") });
            // Checked before the picture is loaded, so a failed run is reported by its exit code
            // and not as a missing file.
            Assert.Equal(0, result.ExitCode);

            var shot = Screenshot.Load(Path.Combine(folder, "story.png"));
            Assert.True(shot.Share(100, 20, 1000, 50, (r, g, b) => r < 70 && g < 70 && b < 110) > 0.5, "film tape across the top");
            Assert.True(shot.Share(480, 200, 300, 200, (r, g, b) => r > 200 && g < 120 && b > 140) > 0.3, "tutu in the middle");
            Assert.True(shot.Share(150, 465, 100, 25, (r, g, b) => r > 230 && g > 185 && b < 170) > 0.5, "gold name plate");
            Assert.True(shot.Share(300, 600, 600, 40, (r, g, b) => r > 225 && g > 215 && b > 195) > 0.8, "paper panel");
            // Letters cover little of their box: 0.03 of 300 × 40 pixels is 360 dark ones. The
            // next check uses the same colours further right, so a panel that is dark all over
            // cannot pass both.
            Assert.True(shot.Share(90, 545, 300, 40, (r, g, b) => r < 110 && g < 90 && b < 110) > 0.03, "ink of the typed line");
            Assert.True(shot.Share(900, 545, 250, 40, (r, g, b) => r < 110 && g < 90 && b < 110) < 0.01, "nothing typed past the line's end");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
