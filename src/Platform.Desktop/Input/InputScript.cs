using System.Globalization;
using System.Numerics;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>
/// Timed input for automated runs, one step a line: <c>frame 30 move 640 360</c>, <c>frame 31 press</c>,
/// <c>frame 35 release 700 360</c>, <c>frame 40 key F11</c>, <c>frame 41 key Alt+Enter</c>,
/// <c>frame 60 screenshot out.png</c>, <c>frame 61 screenshot window.png window</c> (the whole window,
/// bars included), <c>frame 70 resize 1000 700</c> (the window, in window coordinates), <c>frame 90 quit</c>. Frames count from 1, the first frame
/// drawn. Blank lines and lines starting with '#' are ignored. Steps run in frame order, and in file
/// order within a frame.
/// <para>
/// Wait lines hold the script from their frame on until the game is ready, for what takes its own time
/// in a window (an external film decoder, a sound draining at real speed): <c>frame 12 wait reach 640 360 Canvas/Button</c>
/// (a press there would land on that object or a part of it; without a path, on anything), <c>frame 3 wait shown Canvas/Panel</c>,
/// <c>frame 1 wait scene MainMenu</c>. Frames of the lines after a wait count from it again: <c>frame 1</c> is the
/// frame the wait was met. A wait not met within <see cref="WaitLimitFrames"/> frames stops the run.
/// </para>
/// </summary>
public sealed class InputScript
{
    InputScript(IReadOnlyList<InputScriptStep> steps) => Steps = steps;

    public IReadOnlyList<InputScriptStep> Steps { get; }

    /// <summary>Frames a wait may hold the script: two minutes of the scripted 30 frames a second.</summary>
    public const int WaitLimitFrames = 3600;

    public static bool IsWait(InputScriptAction action) => action is InputScriptAction.WaitReach or InputScriptAction.WaitShown or InputScriptAction.WaitScene;

    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new InputScriptException($"Input script not found: {path}");
        return Parse(File.ReadAllText(path), path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var steps = new List<InputScriptStep>();
        var segment = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var step = ParseLine(line, i + 1, source);
            if (IsWait(step.Action))
            {
                if (segment.FirstOrDefault(s => s.Frame > step.Frame) is { Line: > 0 } late)
                    throw new InputScriptException($"{source}, line {late.Line}: frame {late.Frame} comes after the wait of line {step.Line} at frame {step.Frame}; the lines after a wait count from it");
                steps.AddRange(segment.OrderBy(s => s.Frame));
                steps.Add(step);
                segment.Clear();
            }
            else segment.Add(step);
        }
        // A stable sort keeps file order within a frame.
        steps.AddRange(segment.OrderBy(s => s.Frame));
        return new InputScript(steps);
    }

    static InputScriptStep ParseLine(string line, int number, string source)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Fail(string why) => new($"{source}, line {number}: {why} in \"{line}\"");

        if (words.Length < 3 || !words[0].Equals("frame", StringComparison.OrdinalIgnoreCase))
            throw Fail("expected 'frame <number> <action> ...'");
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            throw Fail("the frame must be a whole number from 1");

        var rest = words[3..];
        switch (words[2].ToLowerInvariant())
        {
            case "move":
                return new InputScriptStep(frame, InputScriptAction.Move, ReadPosition(rest, required: true, Fail), "", number);
            case "press":
                return new InputScriptStep(frame, InputScriptAction.Press, ReadPosition(rest, required: false, Fail), "", number);
            case "release":
                return new InputScriptStep(frame, InputScriptAction.Release, ReadPosition(rest, required: false, Fail), "", number);
            case "key":
                if (rest.Length != 1 || !KeyChord.TryParse(rest[0], out _)) throw Fail("expected one key such as F11, Escape, Space or Alt+Enter");
                return new InputScriptStep(frame, InputScriptAction.Key, null, rest[0], number);
            case "screenshot":
                if (rest.Length == 2 && rest[1].Equals("window", StringComparison.OrdinalIgnoreCase))
                    return new InputScriptStep(frame, InputScriptAction.WindowScreenshot, null, rest[0], number);
                if (rest.Length != 1) throw Fail("expected one file name, and 'window' for the whole window");
                return new InputScriptStep(frame, InputScriptAction.Screenshot, null, rest[0], number);
            case "resize":
                if (rest.Length != 2
                    || !int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                    || !int.TryParse(rest[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                    || width < 1 || height < 1)
                    throw Fail("expected a window size 'width height'");
                return new InputScriptStep(frame, InputScriptAction.Resize, new Vector2(width, height), "", number);
            case "wait":
                return ParseWait(frame, rest, number, Fail);
            case "quit":
                if (rest.Length != 0) throw Fail("quit takes nothing");
                return new InputScriptStep(frame, InputScriptAction.Quit, null, "", number);
            default:
                throw Fail($"unknown action '{words[2]}'");
        }
    }

    static InputScriptStep ParseWait(int frame, string[] words, int number, Func<string, InputScriptException> fail)
    {
        var kind = words.Length > 0 ? words[0].ToLowerInvariant() : "";
        switch (kind)
        {
            case "reach" when words.Length >= 3:
                return new InputScriptStep(frame, InputScriptAction.WaitReach, ReadPosition(words[1..3], required: true, fail), string.Join(' ', words[3..]), number);
            case "shown" when words.Length >= 2:
                return new InputScriptStep(frame, InputScriptAction.WaitShown, null, string.Join(' ', words[1..]), number);
            case "scene" when words.Length == 2:
                return new InputScriptStep(frame, InputScriptAction.WaitScene, null, words[1], number);
            default:
                throw fail("expected 'wait reach x y [path]', 'wait shown path' or 'wait scene name'");
        }
    }

    static Vector2? ReadPosition(string[] words, bool required, Func<string, InputScriptException> fail)
    {
        if (words.Length == 0 && !required) return null;
        if (words.Length != 2
            || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw fail("expected a position 'x y' in reference pixels");
        return new Vector2(x, y);
    }
}
