using System.Globalization;
using System.Text;
using MindStage.Desktop.Tests.Stage;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The prologue's tables played through the harness in a real window, starting in the study: an entity
/// of the study is tapped and its close-up played with a scripted mouse, taking the screenshots the test
/// looks at. Positions are in 1280 × 720 pixels; the close-up's world units are
/// 133⅓ pixels each around the middle of the screen.
/// </summary>
public sealed class StudyCloseUpRun : IDisposable
{
    const float PixelsPerUnit = 720f / 5.4f;

    // The frame by which the study has come in after play, and by which the close-up has been opened,
    // uncovered and scaled in.
    const int RoomFrame = 170;
    const int OpenedFrame = RoomFrame + 90;

    readonly StageFolderRun stage = new("書房");
    readonly StringBuilder script = new();
    int frame = OpenedFrame;

    public StudyCloseUpRun(float entityX, float entityY)
    {
        Line(RoomFrame - 5, "screenshot room.png");
        Line(RoomFrame, $"move {Num(entityX)} {Num(entityY)}");
        Line(RoomFrame + 1, "press");
        Line(RoomFrame + 3, "release");
        Line(OpenedFrame, "screenshot opened.png");
    }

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

    /// <summary>Plays the script in a window (skipping the test when no display can be had) and quits.</summary>
    public GameProcess.Result Run()
    {
        Line(frame + 2, "quit");
        return stage.Play(script.ToString());
    }

    public Screenshot Shot(string name) => stage.Shot(name);

    public void Dispose() => stage.Dispose();

    void Line(int at, string what) => script.Append(CultureInfo.InvariantCulture, $"frame {at} {what}\n");

    static string Num(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
