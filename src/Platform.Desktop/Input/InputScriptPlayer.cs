using System.Numerics;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>Plays an input script frame by frame: the pointer it describes, the keys it presses, its screenshots and its quit.</summary>
public sealed class InputScriptPlayer(InputScript script)
{
    readonly List<KeyChord> keys = [];
    readonly List<string> screenshots = [];
    readonly List<string> windowScreenshots = [];
    int next;

    /// <summary>The pointer in reference pixels (1280 × 720).</summary>
    public Vector2 Position { get; private set; }

    public bool IsPressed { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>The window size asked for in the frame last played, if any.</summary>
    public (int Width, int Height)? Resize { get; private set; }
    public bool IsFinished => next >= script.Steps.Count;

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
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var step = steps[next++];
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
