using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Audio;

/// <summary>
/// Records from a microphone into a mono clip of a fixed length, one recording at a time. The clip is
/// handed out at once and fills as sound arrives; a recording that does not loop ends when the clip is
/// full. Without a microphone the clip stays silent, the log says why once, and the caller goes on.
/// A null device name means the default microphone.
/// </summary>
public abstract class Microphone : IFrameSystem, IDisposable
{
    public const int DefaultFrequency = 44100;

    AudioClip? clip;
    string? recordingDevice;
    bool loop;
    int position;
    bool toldMissing;

    /// <summary>Makes the microphone the runtime's: its facility for recorders, polled every frame.</summary>
    public static T Install<T>(Runtime runtime, T microphone) where T : Microphone
    {
        if (runtime.TryGetFacility<Microphone>() is { } previous) runtime.RemoveSystem(previous);
        runtime.SetFacility<Microphone>(microphone);
        runtime.AddSystem(microphone);
        return microphone;
    }

    /// <summary>Names of the microphones present; empty when there is none.</summary>
    public abstract IReadOnlyList<string> Devices { get; }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Starts a recording of <paramref name="lengthSeconds"/> seconds, ending any recording in progress.</summary>
    public AudioClip Start(string? device, bool loop, int lengthSeconds, int frequency = DefaultFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lengthSeconds, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        EndRecording();
        var target = AudioClip.CreateSilent("Microphone", 1, frequency, checked(lengthSeconds * frequency));
        if (Devices.Count == 0)
        {
            if (!toldMissing) Log.Warning("No microphone was found: recordings are silent.");
            toldMissing = true;
            return target;
        }
        if (device is not null && !Devices.Contains(device))
        {
            Log.Warning($"Microphone \"{device}\" is not present: the recording is silent.");
            return target;
        }
        if (!TryOpen(device, frequency, out var problem))
        {
            Log.Warning($"The microphone could not be opened ({problem}): the recording is silent.");
            return target;
        }
        clip = target;
        recordingDevice = device;
        this.loop = loop;
        position = 0;
        return target;
    }

    /// <summary>Ends the recording of that device; the clip keeps what was recorded and its full length.</summary>
    public void End(string? device)
    {
        if (IsRecording(device)) EndRecording();
    }

    public bool IsRecording(string? device) => clip is not null && (device is null || device == recordingDevice);

    /// <summary>Frames written into the recording's clip so far (wrapping when it loops); 0 when not recording.</summary>
    public int GetPosition(string? device) => IsRecording(device) ? position : 0;

    /// <summary>Once per frame: backends that poll their device take its sound here.</summary>
    public virtual void RunFrame()
    {
    }

    public virtual void Dispose() => EndRecording();

    /// <summary>Opens the device for mono float samples at the rate; false with a short reason if it cannot.</summary>
    protected abstract bool TryOpen(string? device, int frequency, out string problem);

    protected abstract void Close();

    /// <summary>Writes samples that came from the open device into the recording.</summary>
    protected void Deliver(ReadOnlySpan<float> mono)
    {
        while (clip is not null && !mono.IsEmpty)
        {
            var room = clip.FrameCount - position;
            var take = Math.Min(room, mono.Length);
            clip.SetData(mono[..take], position);
            position += take;
            mono = mono[take..];
            if (position < clip.FrameCount) continue;
            if (loop) position = 0;
            else EndRecording();
        }
    }

    void EndRecording()
    {
        if (clip is null) return;
        clip = null;
        recordingDevice = null;
        Close();
    }
}
