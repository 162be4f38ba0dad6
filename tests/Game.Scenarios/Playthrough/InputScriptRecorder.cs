using System.Globalization;
using System.Numerics;
using System.Text;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// Writes the driven game's pointer down as an input script the window can replay. Every press first
/// waits until a press at its point would land on what it was meant for, and every screenshot until what
/// it shows is shown; the lines after a wait count their frames from it, so a window that takes longer
/// over a film or a load than the headless clock did catches up there instead of drifting.
/// </summary>
public sealed class InputScriptRecorder(SceneDirector scenes)
{
    readonly StringBuilder script = new();
    readonly List<string> screenshots = [];

    /// <summary>The frame before the one the last wait was met in: the frames of later lines count from it.</summary>
    int origin;

    /// <summary>The screenshot files the script takes, in order.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    public void Press(int frame, Vector2 at, SceneObject? on)
    {
        Line(frame, $"wait reach {Point(at)} {PathOf(on)}".TrimEnd());
        origin = frame - 1;
        Line(frame, $"press {Point(at)}");
    }

    public void Move(int frame, Vector2 at) => Line(frame, $"move {Point(at)}");

    public void Release(int frame) => Line(frame, "release");

    /// <summary>A screenshot once the object it is taken for is shown, and as many frames later as the picture takes to settle.</summary>
    public void Screenshot(int frame, string file, SceneObject of, int settleFrames = 0)
    {
        if (PathOf(of) is { Length: > 0 } path)
        {
            Line(frame, $"wait shown {path}");
            origin = frame - 1;
        }
        Line(frame + settleFrames, $"screenshot {file}");
        screenshots.Add(file);
    }

    public void Quit(int frame) => Line(frame, "quit");

    public override string ToString() => script.ToString();

    void Line(int frame, string action) =>
        script.Append(CultureInfo.InvariantCulture, $"frame {frame - origin} {action}\n");

    /// <summary>The object's path when it names that object alone among the loaded scenes, else nothing.</summary>
    string PathOf(SceneObject? target) =>
        target is not null && !target.Path.Contains("  ", StringComparison.Ordinal) && scenes.Find(target.Path) == target ? target.Path : "";

    static string Point(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0.##} {at.Y:0.##}");
}
