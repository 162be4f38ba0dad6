namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The player packages made by tools/package.sh, when the variable MINDSTAGE_PACKAGES names their folder
/// (CI makes them before the tests): the Linux game starts with no .NET on its PATH, runs headless and
/// reaches the main menu in a window; every package carries the natives and the content it needs.
/// </summary>
public sealed class PackagedGameTests
{
    const string PackagesVariable = "MINDSTAGE_PACKAGES";

    // Through the first-run guide (close) and the warning page (agree) to the main menu.
    const string ToTheMenu = """
        frame 240 move 466 632
        frame 250 press
        frame 253 release
        frame 590 move 453 561
        frame 600 press
        frame 603 release
        frame 900 screenshot menu.png
        frame 901 quit
        """;

    static readonly string[] Content =
        ["content/sprites/index.json", "content/sprites/App/icon.png", "content/Audio", "content/fonts/MindStage-Regular.ttf",
         "content/Streaming/Films", "content/Json/Exploration/Stage0/配置檔/關卡設定.json"];

    public static TheoryData<string, string[]> Packages => new()
    {
        { "linux-x64", ["MindStage", "libraylib.so", "libSDL3.so", "libcoreclr.so", "mindstage.sh", "mindstage.desktop", "mindstage.png"] },
        { "win-x64", ["MindStage.exe", "raylib.dll", "SDL3.dll", "coreclr.dll"] },
        { "osx-arm64", ["MindStage", "libraylib.dylib", "libSDL3.dylib", "libcoreclr.dylib"] },
        { "osx-x64", ["MindStage", "libraylib.dylib", "libSDL3.dylib", "libcoreclr.dylib"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Packages))]
    public void Each_package_carries_its_executable_natives_and_content(string rid, string[] files)
    {
        var game = Package(rid);
        foreach (var file in files.Concat(Content))
            Assert.True(File.Exists(Path.Combine(game, file)) || Directory.Exists(Path.Combine(game, file)), $"{rid} lacks {file}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(game, "content", "sprites"), "*.png", SearchOption.AllDirectories));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(game, "content", "Audio"), "*.wav"));
    }

    [SkippableFact]
    public void The_linux_game_runs_headless_without_dotnet_on_its_path()
    {
        var game = Package("linux-x64");
        using var data = new Scratch();
        var result = GameProcess.RunProgram(Path.Combine(game, "MindStage"), ["--headless", "--frames", "120", "--data-dir", data.Path], NoDotnet());
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Ran 120 frames headless", result.Output + result.Errors);
    }

    [SkippableFact]
    public void The_linux_game_reaches_the_main_menu_in_a_window_without_dotnet_on_its_path()
    {
        var game = Package("linux-x64");
        using var scratch = new Scratch();
        var folder = scratch.Path;
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, ToTheMenu);
        var display = GameProcess.VirtualDisplay();
        Skip.If(display is null, "xvfb-run is not installed.");
        // xvfb-run needs the system's PATH for itself; the game is started through env with none.
        var result = GameProcess.RunProgram(display![0],
            [.. display[1..], "env", "-u", "DOTNET_ROOT", "PATH=/nonexistent", Path.Combine(game, "MindStage"),
             "--data-dir", Path.Combine(folder, "data"), "--input-script", script, "--screenshots", folder]);
        Assert.Equal(0, result.ExitCode);
        // A package's pictures must be the ones its sprite index describes (a stale bake shows as errors here).
        Assert.DoesNotContain("[error]", result.Output + result.Errors);

        var menu = Screenshot.Load(Path.Combine(folder, "menu.png"));
        Assert.True(menu.Share(560, 80, 160, 60, (r, g, b) => r < 80 && g < 80 && b > 50 && b > r) > 0.6, "the night sky of the menu");
        Assert.True(menu.Share(900, 340, 200, 50, (r, g, b) => r > 200 && g < 120 && b > 120) > 0.3, "the new game button");
    }

    static string Package(string rid)
    {
        var folder = Environment.GetEnvironmentVariable(PackagesVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{PackagesVariable} is not set: no packages were made for this run (tools/package.sh makes them).");
        var game = Directory.GetDirectories(folder!, $"mindstage-*-{rid}").SingleOrDefault();
        Assert.True(game is not null, $"no {rid} package in {folder}");
        return game!;
    }

    static Dictionary<string, string?> NoDotnet() => new() { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = null };

    sealed class Scratch : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("mindstage-package-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
