using System.Globalization;
using System.Text;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The prologue's tables played through the harness in a real window, starting in the study: play is
/// pressed, an entity of the study is tapped and its close-up played with a scripted mouse, taking the
/// screenshots the test looks at. Positions are in 1280 × 720 pixels; the close-up's world units are
/// 133⅓ pixels each around the middle of the screen.
/// </summary>
public sealed class StudyCloseUpRun : IDisposable
{
    const string Study = "書房";
    const float PixelsPerUnit = 720f / 5.4f;

    // The harness's play button, and the frame by which the study has come in.
    const int PlayFrame = 45;
    const int RoomFrame = 170;
    // The close-up has been opened, uncovered and scaled in.
    const int OpenedFrame = RoomFrame + 90;

    readonly StringBuilder script = new();
    int frame = OpenedFrame;

    public StudyCloseUpRun(float entityX, float entityY)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"mindstage-study-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
        Line(PlayFrame, "move 1100 630");
        Line(PlayFrame + 1, "press");
        Line(PlayFrame + 3, "release");
        Line(RoomFrame - 5, "screenshot room.png");
        Line(RoomFrame, $"move {Num(entityX)} {Num(entityY)}");
        Line(RoomFrame + 1, "press");
        Line(RoomFrame + 3, "release");
        Line(OpenedFrame, "screenshot opened.png");
    }

    public string Folder { get; }
    public GameProcess.Result? Result { get; private set; }

    /// <summary>The screen point of a world position of the close-up.</summary>
    public static (float X, float Y) Screen(float worldX, float worldY) => (640f + PixelsPerUnit * worldX, 360f - PixelsPerUnit * worldY);

    public void Press(float x, float y)
    {
        Line(++frame, $"move {Num(x)} {Num(y)}");
        Line(++frame, "press");
    }

    /// <summary>Moves the held mouse in steps of about six pixels, a frame each.</summary>
    public void MoveTo(float fromX, float fromY, float x, float y)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((x - fromX) * (x - fromX) + (y - fromY) * (y - fromY)) / 6f));
        for (var i = 1; i <= steps; i++)
            Line(++frame, $"move {Num(fromX + (x - fromX) * i / steps)} {Num(fromY + (y - fromY) * i / steps)}");
    }

    public void Release() => Line(++frame, "release");

    public void Wait(int frames) => frame += frames;

    public void Screenshot(string name) => Line(++frame, $"screenshot {name}");

    /// <summary>Runs the game under a virtual display; false when no display can be had.</summary>
    public bool Run()
    {
        Line(frame + 2, "quit");
        var stage = Path.Combine(Folder, "stage");
        CopyPrologueStartingInTheStudy(stage);
        var scriptPath = Path.Combine(Folder, "script.txt");
        File.WriteAllText(scriptPath, script.ToString());
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        if (xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
        string[]? wrapper = xvfb is null ? null : [xvfb, "-a", "-s", "-screen 0 1280x720x24"];
        Result = GameProcess.Run(
            ["--stage-folder", stage, "--input-script", scriptPath, "--screenshots", Folder],
            wrapper,
            new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(Folder, "data") });
        return Result.ExitCode != 3;
    }

    public Screenshot Shot(string name)
    {
        var path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"The run saved no {name}. Exit code {Result?.ExitCode}; errors: {Result?.Errors}");
        return Running.Screenshot.Load(path);
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    void Line(int at, string what) => script.Append(CultureInfo.InvariantCulture, $"frame {at} {what}\n");

    static string Num(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    static void CopyPrologueStartingInTheStudy(string target)
    {
        var source = RepositoryFolders.StageData;
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var settings = Path.Combine(target, "配置檔", "關卡設定.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("[\"白色空間\"]", $"[\"{Study}\"]"));
    }
}
