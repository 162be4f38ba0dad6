using SDL;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Audio;

/// <summary>
/// Microphones through SDL's audio recording. The device's stream converts to mono float at the asked
/// rate; each frame the samples that arrived are taken into the recording. SDL's audio is started when a
/// microphone is first looked for, not with the window, so that starting the game does not wait for it.
/// </summary>
public sealed unsafe class SdlMicrophone : Microphone
{
    bool? initialised;
    readonly float[] chunk = new float[8192];
    SDL_AudioStream* stream;

    public override IReadOnlyList<string> Devices => Initialised() ? ListDevices() : [];

    bool Initialised()
    {
        if (initialised is { } done) return done;
        initialised = SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (initialised == false) Log.Warning($"Sound recording is not available ({SDL3.SDL_GetError()}): no microphone can be used.");
        return initialised.Value;
    }

    // The SDL bindings are loaded once a recording starts, not by the first frame.
    public override void RunFrame()
    {
        if (IsRecording(null)) TakeSamples();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void TakeSamples()
    {
        if (stream is null) return;
        while (IsRecording(null))
        {
            fixed (float* data = chunk)
            {
                var bytes = SDL3.SDL_GetAudioStreamData(stream, (IntPtr)data, chunk.Length * sizeof(float));
                if (bytes <= 0) return;
                Deliver(chunk.AsSpan(0, bytes / sizeof(float)));
            }
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (initialised == true) SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    protected override bool TryOpen(string? device, int frequency, out string problem)
    {
        if (!Initialised())
        {
            problem = SDL3.SDL_GetError() ?? "sound recording is not available";
            return false;
        }
        var id = device is null ? SDL3.SDL_AUDIO_DEVICE_DEFAULT_RECORDING : FindDevice(device);
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = frequency };
        stream = SDL3.SDL_OpenAudioDeviceStream(id, &format, null, IntPtr.Zero);
        if (stream is null)
        {
            problem = SDL3.SDL_GetError() ?? "unknown error";
            return false;
        }
        SDL3.SDL_ResumeAudioStreamDevice(stream);
        problem = "";
        return true;
    }

    protected override void Close()
    {
        if (stream is null) return;
        SDL3.SDL_DestroyAudioStream(stream);
        stream = null;
    }

    static List<string> ListDevices()
    {
        var names = new List<string>();
        int count;
        var ids = SDL3.SDL_GetAudioRecordingDevices(&count);
        if (ids is null) return names;
        for (var i = 0; i < count; i++)
            if (SDL3.SDL_GetAudioDeviceName(ids[i]) is { } name) names.Add(name);
        SDL3.SDL_free((IntPtr)ids);
        return names;
    }

    static SDL_AudioDeviceID FindDevice(string name)
    {
        int count;
        var ids = SDL3.SDL_GetAudioRecordingDevices(&count);
        var found = SDL3.SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        if (ids is null) return found;
        for (var i = 0; i < count; i++)
            if (SDL3.SDL_GetAudioDeviceName(ids[i]) == name) found = ids[i];
        SDL3.SDL_free((IntPtr)ids);
        return found;
    }
}
