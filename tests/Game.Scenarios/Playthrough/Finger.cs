using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// The player's finger on the driven game, in screen pixels: each gesture steps the game a frame at a
/// time, and a recorder, when one listens, writes each one down as the input script line of its frame.
/// </summary>
public sealed class Finger(HeadlessHost host)
{
    public InputScriptRecorder? Recorder { get; set; }

    public Vector2 Position => host.Pointer().Position;

    /// <summary>The frame a gesture given now takes effect in: the next one.</summary>
    int NextFrame => host.Runtime.Clock.FrameCount + 1;

    /// <param name="on">What the press is meant to land on; a replay waits until a press there would.</param>
    public void Press(Vector2 at, SceneObject? on)
    {
        Recorder?.Press(NextFrame, at, on);
        host.Press(at);
    }

    public void MoveTo(Vector2 at)
    {
        Recorder?.Move(NextFrame, at);
        host.MoveTo(at);
    }

    public void Release()
    {
        Recorder?.Release(NextFrame);
        host.Release();
    }

    public void Tap(Vector2 at, SceneObject? on)
    {
        Press(at, on);
        Release();
    }

    /// <summary>Press on one point, move to the other in even steps over the frames, release there.</summary>
    public void Drag(Vector2 from, SceneObject? on, Vector2 to, int frames)
    {
        Press(from, on);
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }
}
