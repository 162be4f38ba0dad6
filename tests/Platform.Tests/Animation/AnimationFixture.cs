using System.Numerics;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Animation;

/// <summary>A headless runtime stepping frames of 1/8 s (exact in binary), a log capture and a journal of handler calls.</summary>
public abstract class AnimationFixture : IDisposable
{
    protected const float Frame = 0.125f;

    protected readonly HeadlessHost host = new() { FrameTime = Frame };
    protected readonly CapturingLogSink log = new();
    protected readonly List<string> journal = [];

    protected AnimationFixture() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    protected float Now => host.Runtime.Clock.Time;

    /// <summary>Steps whole frames for the given seconds (a multiple of the frame time).</summary>
    protected void Play(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    protected IEnumerable<string> Lines(LogLevel level) => log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>An object with a journal listener, so events have a method to call.</summary>
    protected SceneObject Animated(string name, out Listener listener)
    {
        var obj = new SceneObject(name);
        listener = obj.AddComponent(new Listener { Journal = journal, Clock = () => Now });
        return obj;
    }

    /// <summary>A clip that moves its object's x from 0 to the given value over its length.</summary>
    protected static AnimationClip Slide(string name, float length, float x) =>
        new AnimationClip(name).On("", o => o.Position(0f, Vector3.Zero).Position(length, new Vector3(x, 0, 0)));

    public sealed class Listener : SceneComponent
    {
        public List<string> Journal { get; init; } = [];
        public Func<float> Clock { get; init; } = () => 0f;

        public void EndOutAnimation() => Journal.Add($"EndOutAnimation@{Clock()}");
        public void Tick() => Journal.Add($"Tick@{Clock()}");
        public void Fail() => throw new InvalidOperationException("boom");
    }
}
