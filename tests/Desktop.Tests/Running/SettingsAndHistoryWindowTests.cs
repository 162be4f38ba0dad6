namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The settings page over the main menu and the dialogue history over a story, in a real window, read
/// off screenshots: the paper page with its rows of text, and the menu or the panel back after closing.
/// </summary>
public sealed class SettingsAndHistoryWindowTests
{
    // Frame 330: the menu takes taps. The gear is at (1205, 70); the page's close button at (1035, 60).
    const string SettingsScript = """
        frame 330 screenshot menu.png
        frame 331 move 1205 70
        frame 332 press
        frame 334 release
        frame 360 screenshot settings.png
        frame 361 move 1035 60
        frame 362 press
        frame 364 release
        frame 380 screenshot closed.png
        frame 381 quit
        """;

    // A story over the sample room: two taps finish its first lines, then the 紀錄 button at (130, 150).
    const string HistoryScript = """
        frame 150 move 640 560
        frame 151 press
        frame 153 release
        frame 160 press
        frame 162 release
        frame 190 screenshot story.png
        frame 200 move 130 150
        frame 201 press
        frame 203 release
        frame 220 screenshot history.png
        frame 221 quit
        """;

    static bool Paper(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 255, 247, 236, 12);

    static bool Ink(byte r, byte g, byte b) => r < 110 && g < 90 && b < 110;

    [SkippableFact]
    public void The_settings_page_shows_its_rows_on_paper_over_the_menu_and_closes_back_to_it()
    {
        using var run = new GameRun(SettingsScript, ["--input-script"]);
        var (menu, page, closed) = (run.Shot("menu.png"), run.Shot("settings.png"), run.Shot("closed.png"));

        Assert.True(page.Share(300, 160, 680, 440, Paper) > 0.6, "the paper page in the middle");
        Assert.True(page.Share(295, 160, 180, 440, Ink) > 0.02, "the option names down the left");
        Assert.True(page.Share(770, 160, 110, 440, Ink) > 0.02, "their values on the buttons");
        Assert.True(closed.Share(300, 160, 680, 440, Paper) < 0.3, "the page is gone after the close button");
        Assert.True(closed.ShareChanged(menu, 0, 300, 200, 300) < 0.05, "the menu as it was");
    }

    [SkippableFact]
    public void The_history_button_shows_the_lines_read_with_their_speakers_over_the_panel()
    {
        using var run = new GameRun(HistoryScript, ["--story", "白色空間開始", "--input-script"]);
        var (story, history) = (run.Shot("story.png"), run.Shot("history.png"));

        Assert.True(history.Share(260, 170, 760, 400, Paper) > 0.6, "the paper page over the story");
        Assert.True(history.Share(265, 180, 650, 360, Ink) > 0.01, "the lines and the speakers' names");
        Assert.True(history.ShareChanged(story, 20, 600, 200, 80) > 0.5, "the panel under it is dimmed");
    }

    /// <summary>One run of the game from a fresh data folder that has seen the warning page.</summary>
    sealed class GameRun : IDisposable
    {
        readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-comfort-{Guid.NewGuid():N}");

        /// <param name="arguments">The command line before the script file, which comes last.</param>
        public GameRun(string script, string[] arguments)
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"warning":1}""");
            var scriptPath = Path.Combine(folder, "script.txt");
            File.WriteAllText(scriptPath, script);
            var result = GameProcess.RunInWindow([.. arguments, scriptPath, "--screenshots", folder],
                new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
            Assert.Equal(0, result.ExitCode);
        }

        public Screenshot Shot(string name) => Screenshot.Load(Path.Combine(folder, name));

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
