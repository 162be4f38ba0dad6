using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

/// <summary>A headless runtime stepping frames of 1/8 s (exact in binary, so times add up exactly) and a log capture.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 0.125f;

    protected readonly HeadlessHost host = new() { FrameTime = Frame };
    protected readonly CapturingLogSink log = CapturingLogSink.ForCurrentThread();
    protected readonly List<string> journal = [];

    protected TweenFixture()
    {
        Log.AddSink(log);
        Engine.Random = new Random(7);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    protected TweenEngine Engine => TweenEngine.For(host.Runtime);

    protected float Now => host.Runtime.Clock.Time;

    /// <summary>Steps whole frames for the given seconds (a multiple of the frame time).</summary>
    protected void Play(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    protected void Note(string what) => journal.Add($"{what}@{Now}");

    protected IEnumerable<string> Errors => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A plain value to tween through a getter and a setter.</summary>
    protected sealed class Box
    {
        public float X;

        public Tween To(float end, float duration) => Tween.To(() => X, v => X = v, end, duration).Ease(Ease.Linear);
    }
}
