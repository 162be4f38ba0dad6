using System.Numerics;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>
/// Plays an input script frame by frame: the pointer it describes, the keys it presses, its screenshots and
/// its quit. A wait line holds the script until <paramref name="holds"/> says its condition is met; the
/// lines after it count their frames from there.
/// </summary>
public sealed class InputScriptPlayer(InputScript script, Func<InputScriptStep, bool>? holds = null)
{
    readonly List<KeyChord> keys = [];
    readonly List<string> screenshots = [];
    readonly List<string> windowScreenshots = [];
    int next;
    int origin;
    int waitingSince = -1;

    /// <summary>The pointer in reference pixels (1280 × 720).</summary>
    public Vector2 Position { get; private set; }

    public bool IsPressed { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>The window size asked for in the frame last played, if any.</summary>
    public (int Width, int Height)? Resize { get; private set; }
    public bool IsFinished => next >= script.Steps.Count;

    /// <summary>The wait that was not met within <see cref="InputScript.WaitLimitFrames"/>; the script plays no further.</summary>
    public InputScriptStep? Stalled { get; private set; }

    /// <summary>Keys pressed in the frame last played.</summary>
    public IReadOnlyList<KeyChord> Keys => keys;

    /// <summary>Screenshot files asked for at the end of the frame last played.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>Screenshots of the whole window asked for in the frame last played.</summary>
    public IReadOnlyList<string> WindowScreenshots => windowScreenshots;

    /// <summary>Applies the steps of a frame; frames must be played in order.</summary>
    public void Play(int frame)
    {
        keys.Clear();
        screenshots.Clear();
        windowScreenshots.Clear();
        Resize = null;
        var steps = script.Steps;
        while (Stalled is null && next < steps.Count && origin + steps[next].Frame <= frame)
        {
            var step = steps[next];
            if (InputScript.IsWait(step.Action))
            {
                if (waitingSince < 0) waitingSince = frame;
                if (holds?.Invoke(step) != true)
                {
                    if (frame - waitingSince >= InputScript.WaitLimitFrames) Stalled = step;
                    return;
                }
                // The frame the wait is met is frame 1 of the lines after it.
                origin = frame - 1;
                waitingSince = -1;
                next++;
                continue;
            }
            next++;
            if (step.Position is { } p && step.Action != InputScriptAction.Resize) Position = p;
            switch (step.Action)
            {
                case InputScriptAction.Press:
                    IsPressed = true;
                    break;
                case InputScriptAction.Release:
                    IsPressed = false;
                    break;
                case InputScriptAction.Key when KeyChord.TryParse(step.Argument, out var chord):
                    keys.Add(chord);
                    break;
                case InputScriptAction.Screenshot:
                    screenshots.Add(step.Argument);
                    break;
                case InputScriptAction.WindowScreenshot:
                    windowScreenshots.Add(step.Argument);
                    break;
                case InputScriptAction.Resize:
                    Resize = ((int)step.Position!.Value.X, (int)step.Position.Value.Y);
                    break;
                case InputScriptAction.Quit:
                    QuitRequested = true;
                    break;
            }
        }
    }
}
