using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Audio;

/// <summary>
/// The mix on the sound device: raylib's audio stream pulls float frames from a callback on its own
/// thread, which drains the <see cref="BufferedAudioOutput"/> queue that the frame loop keeps full.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // The callback carries no user data, so the output it drains is static: one device output at a time.
    static RaylibAudioOutput? feeding;

    readonly BufferedAudioOutput queue;
    readonly AudioStream stream;
    bool started;
    long reportedUnderruns;

    RaylibAudioOutput(BufferedAudioOutput queue, AudioStream stream)
    {
        this.queue = queue;
        this.stream = stream;
    }

    public int SampleRate => queue.SampleRate;

    public int Channels => queue.Channels;

    /// <summary>Times the device found the queue short since the output opened.</summary>
    public long Underruns => queue.Underruns;

    /// <summary>The queue length kept; it grows a little when the device runs dry.</summary>
    public int TargetFrames => queue.TargetFrames;

    /// <summary>Frames waiting for the device: with its period, the delay from mix to speaker.</summary>
    public int QueuedFrames => queue.QueuedFrames;

    /// <summary>What the mixer handed over.</summary>
    public SoundMeter Mixed { get; } = new();

    /// <summary>What the device took, silence of underruns included: proof that the mix reached it.</summary>
    public SoundMeter Played { get; } = new();

    /// <summary>
    /// Opens the default sound device; without one, logs that the game runs silently and returns an
    /// output pulled by frame time, so sounds still start and end on time.
    /// </summary>
    public static IAudioOutput Open(int sampleRate = 44100, int channels = 2)
    {
        if (feeding is not null) throw new InvalidOperationException("The sound device is already open.");
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened: the game runs silently.");
            return new HeadlessAudioOutput(sampleRate, channels);
        }
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The sound device refused a float stream: the game runs silently.");
            return new HeadlessAudioOutput(sampleRate, channels);
        }
        var output = new RaylibAudioOutput(new BufferedAudioOutput(sampleRate, channels), stream);
        feeding = output;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        return output;
    }

    public int FramesWanted(double deltaTime) => queue.FramesWanted(deltaTime);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        queue.Write(interleaved);
        Mixed.Add(interleaved, Channels);
        // Start only once there is sound queued, or the device would begin by running dry.
        if (!started)
        {
            Raylib.PlayAudioStream(stream);
            started = true;
        }
        var underruns = queue.Underruns;
        if (underruns > reportedUnderruns && reportedUnderruns == 0)
            Log.Warning("The sound device ran dry for a moment (a late frame or a burst of requests); the sound queue grows a little to keep up.");
        reportedUnderruns = underruns;
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        feeding = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var target = feeding;
        var channels = target?.Channels ?? 2;
        var span = new Span<float>(buffer, (int)frames * channels);
        if (target is null)
        {
            span.Clear();
            return;
        }
        target.queue.Read(span);
        target.Played.Add(span, channels);
    }
}
