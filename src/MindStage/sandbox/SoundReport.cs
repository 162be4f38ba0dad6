using System.Globalization;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Desktop.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>When the sandbox closes, logs one line on what became of its sound: mixed, played by the device, how loud.</summary>
public sealed class SoundReport : SceneComponent
{
    protected override void OnDestroyed() => Log.Info(Describe(Runtime.TryGetFacility<AudioSystem>()?.Output));

    static string Describe(IAudioOutput? output) => output switch
    {
        RaylibAudioOutput device => string.Create(CultureInfo.InvariantCulture,
            $"sound: {device.Mixed.Frames} frames mixed, {device.Played.Frames} frames played by the device, peak {device.Played.Peak:0.000}, {device.Underruns} underruns"),
        HeadlessAudioOutput silent => $"sound: no sound device, {silent.FramesWritten} frames mixed and dropped",
        null => "sound: this run has no audio system",
        _ => $"sound: mixed into {output.GetType().Name}",
    };
}
