using System.Globalization;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Desktop.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>
/// Records a second from the default microphone on demand and logs how loud the recording was once it
/// is over: a recording without a microphone is silent at once and says so.
/// </summary>
public sealed class SandboxRecorder : SceneComponent
{
    public const int Seconds = 1;

    Microphone? microphone;
    AudioClip? recording;

    public void Record()
    {
        microphone = Runtime.TryGetFacility<Microphone>();
        if (microphone is null)
        {
            Log.Info("recording: this run has no microphone facility.");
            return;
        }
        recording = microphone.Start(null, false, Seconds);
    }

    protected override void OnUpdate()
    {
        if (recording is not null && microphone?.IsRecording(null) != true) Report("done");
    }

    protected override void OnDestroyed()
    {
        if (recording is not null) Report("unfinished at the end");
    }

    void Report(string state)
    {
        var meter = new SoundMeter();
        meter.Add(recording!.Samples, recording.Channels);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"recording: {state}, {recording.Length:0.00} s, peak {meter.Peak:0.000}"));
        recording = null;
    }
}
