namespace Tovalith.Platform.Desktop.Input;

public enum InputScriptAction
{
    /// <summary>The pointer moves to a position.</summary>
    Move,
    /// <summary>The button goes down (at a position when one is given).</summary>
    Press,
    /// <summary>The button comes up (at a position when one is given).</summary>
    Release,
    /// <summary>A key is pressed and released.</summary>
    Key,
    /// <summary>The finished frame is saved as a PNG file.</summary>
    Screenshot,
    /// <summary>The whole window, letterbox bars included, is saved as a PNG file.</summary>
    WindowScreenshot,
    /// <summary>The window is resized (its size in window coordinates).</summary>
    Resize,
    /// <summary>The application quits.</summary>
    Quit,
    /// <summary>The script holds until a press at the position would land on the object at the path (or on anything, without one).</summary>
    WaitReach,
    /// <summary>The script holds until the object at the path is shown.</summary>
    WaitShown,
    /// <summary>The script holds until the named scene is the active one.</summary>
    WaitScene,
}
