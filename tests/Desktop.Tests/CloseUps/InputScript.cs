/*
 * Builds the text of an input script by moving a frame cursor and appending one line per command
 * at that frame. Gestures leave the cursor one frame past their release, so chained ones do not
 * share a frame. Rising order is the caller's duty: At and Wait can move the cursor back, and the
 * lines are not sorted.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>Writes an input script of mouse gestures, frame by frame, in 1280 × 720 pixels.</summary>
public sealed class InputScript
{
    private readonly StringBuilder lines = new();

    public int Frame { get; private set; }

    public InputScript At(int frame)
    {
        Frame = frame;
        return this;
    }

    public InputScript Wait(int frames)
    {
        Frame += frames;
        return this;
    }

    /// <summary>Presses and releases two frames later; the pointer wobbles a few pixels in between.</summary>
    public InputScript Tap(Vector2 at)
    {
        Line($"move {at.X:0} {at.Y:0}");
        Line("press", 1);
        Line($"move {at.X + 3:0} {at.Y - 2:0}", 1);
        Line("release", 1);
        Frame += 1;
        return this;
    }

    public InputScript Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Line($"move {from.X:0} {from.Y:0}");
        Line("press", 1);
        // Starts at 1 because the pointer is already at the first point; the last step lands on
        // the target. With 8 steps from frame 410, the release is at 420.
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            Line($"move {at.X:0} {at.Y:0}", 1);
        }
        Line("release", 1);
        Frame += 1;
        return this;
    }

    public InputScript Screenshot(string name) => Line($"screenshot {name}");

    public InputScript Quit() => Line("quit");

    public override string ToString() => lines.ToString();

    private InputScript Line(string command, int after = 0)
    {
        Frame += after;
        lines.Append(CultureInfo.InvariantCulture, $"frame {Frame} {command}\n");
        return this;
    }
}
