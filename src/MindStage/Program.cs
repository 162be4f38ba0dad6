/*
 * Declares the command line and maps it to either a game run or a stage check. The root command's
 * options are copied into a LaunchOptions record for GameLauncher.Run, while the lint subcommand
 * takes a folder and calls StageLintCommand.Run instead. Parsing comes first, and only the chosen
 * command's action reads values; the integer that action returns becomes the process exit code.
 */
using System.CommandLine;

namespace MindStage;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, sound or other devices." };
        // Nullable, so that leaving the option out gives null, which means no limit, and not 0,
        // which would stop before the first frame.
        var frames = new Option<int?>("--frames") { Description = "With --headless: stop after this many frames." };
        var developer = new Option<bool>("--developer") { Description = "Developer mode: extra diagnostics in the log." };
        var sandbox = new Option<bool>("--sandbox") { Description = "Open the developer sandbox that shows every engine facility." };
        // Giving a script also fixes the frame time at 1/30 s in window runs, so 30 frames are one
        // second of game time.
        var inputScript = new Option<string?>("--input-script") { Description = "Play pointer events, key presses and screenshots from this file." };
        var screenshots = new Option<string?>("--screenshots") { Description = "Folder for the input script's screenshots." };
        var unthrottled = new Option<bool>("--unthrottled") { Description = "With --input-script: draw frames as fast as the machine can; the game still steps 1/30 s a frame." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var tiltKeys = new Option<bool>("--tilt-keys") { Description = "Tilt the device with the arrow keys (or I, J, K, L) where a puzzle aims by tilting." };
        // Named apart from the lint argument stageFolder below; each belongs to its own command
        // and is read only there.
        var stageFolderOption = new Option<string?>("--stage-folder") { Description = "Show the script test harness over this stage folder (配置檔, 關卡腳本, 語言在地化, 對話腳本); play starts it without the main menu." };
        var watch = new Option<bool>("--watch") { Description = "With --stage-folder: read the folder again and show its lint faults whenever a file changes." };
        var story = new Option<string?>("--story") { Description = "Developer: play the story with this id over a sample room." };
        var perfLog = new Option<string?>("--perf-log") { Description = "Write one line of figures per frame to this file (update, draw and present time, bytes allocated, draw calls, sprites, glyphs, resident memory, time since start, the scene loaded last)." };
        var cameraFile = new Option<string?>("--camera-file") { Description = "Play this video file, looping, as the AR page's camera instead of the webcam." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, settings and the log (default: the per-user data folder; also MINDSTAGE_DATA_DIR)." };

        // An option must be listed here as well as declared, or the parser rejects it. The options
        // belong to the root alone, so lint does not accept them.
        var root = new RootCommand("Mind Stage — a narrative escape-and-puzzle adventure.") { headless, frames, developer, dataDir, sandbox, inputScript, screenshots, unthrottled, fullscreen, tiltKeys, stageFolderOption, watch, story, perfLog, cameraFile };
        var stageFolder = new Argument<DirectoryInfo>("stage-folder") { Description = "A stage folder with 配置檔, 關卡腳本, 語言在地化 and 對話腳本." };
        var lint = new Command("lint", "Check a stage's tables, scripts and stories; exit code 1 on any error.") { stageFolder };
        // The argument is required, so a missing folder is a parse error and the value is not null
        // here. FullName makes a relative path absolute.
        lint.SetAction(result => StageLintCommand.Run(result.GetValue(stageFolder)!.FullName));
        root.Subcommands.Add(lint);

        root.SetAction(result => GameLauncher.Run(new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            DeveloperMode = result.GetValue(developer),
            DataFolder = result.GetValue(dataDir),
            Sandbox = result.GetValue(sandbox),
            InputScript = result.GetValue(inputScript),
            ScreenshotFolder = result.GetValue(screenshots),
            Unthrottled = result.GetValue(unthrottled),
            Fullscreen = result.GetValue(fullscreen),
            KeyboardTilt = result.GetValue(tiltKeys),
            StageFolder = result.GetValue(stageFolderOption),
            WatchStageFolder = result.GetValue(watch),
            StoryId = result.GetValue(story),
            PerfLog = result.GetValue(perfLog),
            CameraFile = result.GetValue(cameraFile),
        }));
        // On a parse error Invoke prints the problem and returns a nonzero code without running
        // either action.
        return root.Parse(args).Invoke();
    }
}
