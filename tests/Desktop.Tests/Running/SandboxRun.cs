namespace MindStage.Desktop.Tests.Running;

/// <summary>The sandbox with no film: taps, an effect key, a resize and fullscreen, each with its screenshot.</summary>
public sealed class SandboxRun : ScriptedSandboxRun
{
    const string Script = """
        frame 30 screenshot base.png
        frame 31 move 1130 420
        frame 32 press
        frame 34 release
        frame 36 screenshot tapped.png
        frame 37 key 9
        frame 39 screenshot sketch.png
        frame 40 key 9
        frame 41 resize 1000 700
        frame 46 screenshot resized.png window
        frame 47 key F11
        frame 56 screenshot fullscreen.png
        frame 56 screenshot window.png window
        frame 57 quit
        """;

    public SandboxRun() : base("desktop-tests") => Run(Script, new Dictionary<string, string?> { ["MINDSTAGE_SANDBOX_FILM"] = null });
}
