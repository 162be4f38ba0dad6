using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Processes;

namespace Tovalith.Platform.Video;

/// <summary>
/// One film decoded by ffmpeg. A background thread probes the file, starts the decoders and reads
/// pictures into a short queue; another reads the sound into a stream voice. The frame thread takes
/// the picture due at the film's time and, once everything was presented, finishes.
/// </summary>
internal sealed class FfmpegFilmStream : IFilmStream
{
    // One picture waits for its time while the next is read; the decoder reads one in a few milliseconds,
    // well within the frame it has once the shown one comes back.
    const int QueuedPictures = 1;
    const double SoundBufferSeconds = 1;
    static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(10);

    readonly string path;
    readonly string ffmpeg;
    readonly AudioSystem? audio;
    readonly bool lockstep;
    readonly BlockingCollection<byte[]> pictures = new(QueuedPictures);
    readonly PictureBuffers buffers;
    readonly CancellationTokenSource cancel = new();
    readonly object gate = new();
    readonly List<ChildProcess> processes = [];
    int status = (int)FilmStatus.Opening;
    string problem = "";
    FilmInfo? info;
    StreamVoice? voice;
    float volume = 1f;
    bool voiceInMixer;
    bool closed;
    volatile bool picturesEnded;
    volatile bool soundEnded = true;
    long lastProgress = Environment.TickCount64;
    long nextPicture;
    double lastTime;

    /// <param name="buffers">Where the stream takes its picture buffers and gives them back.</param>
    public FfmpegFilmStream(string path, string ffmpeg, AudioSystem? audio, bool lockstep, PictureBuffers buffers)
    {
        this.buffers = buffers;
        buffers.StreamOpened();
        this.path = path;
        this.ffmpeg = ffmpeg;
        this.audio = audio;
        this.lockstep = lockstep;
        new Thread(DecodePictures) { IsBackground = true, Name = "film pictures" }.Start();
    }

    public FilmStatus Status => (FilmStatus)Volatile.Read(ref status);

    public string Problem => Volatile.Read(ref problem);

    public FilmInfo? Info => Status == FilmStatus.Opening ? null : Volatile.Read(ref info);

    public void Present(double time, VideoFrame frame)
    {
        if (Status != FilmStatus.Playing || info is not { } film) return;
        if (voice is not null && !voiceInMixer)
        {
            voice.Volume = volume;
            audio!.Mixer.Add(voice);
            voiceInMixer = true;
        }
        var due = (long)Math.Floor(time * film.FrameRate + 1e-6);
        byte[]? latest = null;
        while (nextPicture <= due && TakePicture(out var picture))
        {
            if (latest is not null) buffers.Give(latest);
            latest = picture;
            nextPicture++;
        }
        if (latest is not null && frame.Exchange(latest, film.Width, film.Height) is { Length: > 0 } shown) buffers.Give(shown);
        if (lockstep) WaitForSound(time - lastTime);
        lastTime = time;

        if (picturesEnded && pictures.Count == 0 && (voice is null || (soundEnded && voice.BufferedFrames == 0)))
            SetStatus(FilmStatus.Finished);
        else if (!lockstep && Environment.TickCount64 - Interlocked.Read(ref lastProgress) > StallLimit.TotalMilliseconds)
            Fail($"FFmpeg delivered nothing for {StallLimit.TotalSeconds} s");
    }

    public void SetPaused(bool paused)
    {
        if (voice is not null) voice.Paused = paused;
        // A pause is not a stall: the decoders wait on a full queue meanwhile.
        if (!paused) Interlocked.Exchange(ref lastProgress, Environment.TickCount64);
    }

    // The voice is made on the pictures' thread; it takes the level when it joins the mixer.
    public void SetVolume(float volume)
    {
        this.volume = volume;
        if (voiceInMixer) voice!.Volume = volume;
    }

    /// <summary>Blocks until the film plays or fails (bounded), for lockstep play.</summary>
    public void WaitWhileOpening()
    {
        var deadline = Environment.TickCount64 + (long)StallLimit.TotalMilliseconds;
        lock (gate)
        {
            while (Status == FilmStatus.Opening)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(left, 50)));
            }
        }
    }

    public void Dispose()
    {
        cancel.Cancel();
        lock (gate)
        {
            foreach (var process in processes) process.Dispose();
            processes.Clear();
        }
        while (pictures.TryTake(out var left)) buffers.Give(left);
        if (!closed)
        {
            closed = true;
            buffers.StreamClosed();
        }
        if (voiceInMixer) audio!.Mixer.Remove(voice!);
        voiceInMixer = false;
    }

    bool TakePicture(out byte[] picture)
    {
        try
        {
            return lockstep
                ? pictures.TryTake(out picture!, StallLimit)
                : pictures.TryTake(out picture!);
        }
        catch (ObjectDisposedException)
        {
            picture = [];
            return false;
        }
    }

    // Lockstep only: the mix that follows this frame pulls about one frame of sound; have it queued.
    void WaitForSound(double frameSeconds)
    {
        if (voice is null || audio is null) return;
        var needed = Math.Min((int)Math.Ceiling(frameSeconds * audio.SampleRate) + 1, voice.FreeFrames + voice.BufferedFrames);
        var deadline = Environment.TickCount64 + (long)StallLimit.TotalMilliseconds;
        lock (gate)
        {
            while (!soundEnded && voice.BufferedFrames < needed && !cancel.IsCancellationRequested)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Min(left, 50)));
            }
        }
    }

    void DecodePictures()
    {
        // The buffer being read into; every way out gives it back, or the buffers' cap would shrink for good.
        byte[]? reading = null;
        try
        {
            if (!FilmProbe.TryProbe(path, out var film, out var reason))
            {
                Fail(reason);
                return;
            }
            var full = Path.GetFullPath(path);
            var lastError = "";
            var video = StartProcess(ffmpeg,
                ["-nostdin", "-v", "error", "-i", full, "-map", "0:v:0",
                 "-vf", "fps=" + film.FrameRate.ToString("R", CultureInfo.InvariantCulture),
                 "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"],
                line => lastError = line);
            if (video is null) return;
            if (film.HasAudio && audio is not null) StartSound(full);
            Volatile.Write(ref info, film);

            var size = checked(film.Width * film.Height * 4);
            var output = video.Output;
            var count = 0;
            while (!cancel.IsCancellationRequested)
            {
                reading = buffers.Take(size, cancel.Token);
                if (reading is null || output.ReadAtLeast(reading, size, throwOnEndOfStream: false) < size) break;
                pictures.Add(reading, cancel.Token);
                reading = null;
                // The film's clock starts with its first picture, so none is skipped while ffmpeg starts up.
                if (++count == 1) SetStatus(FilmStatus.Playing);
                Interlocked.Exchange(ref lastProgress, Environment.TickCount64);
            }
            if (cancel.IsCancellationRequested) return;
            video.WaitForExit(TimeSpan.FromSeconds(5));
            if (count == 0) Fail(lastError.Length > 0 ? lastError : "FFmpeg decoded no picture");
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            if (!cancel.IsCancellationRequested) Fail($"FFmpeg could not be run: {e.Message}");
        }
        finally
        {
            if (reading is not null) buffers.Give(reading);
            picturesEnded = true;
            pictures.CompleteAdding();
            // A picture queued as the stream was closed would otherwise never come back.
            if (cancel.IsCancellationRequested)
                while (pictures.TryTake(out var left)) buffers.Give(left);
        }
    }

    void StartSound(string full)
    {
        var channels = audio!.Channels;
        var rate = audio.SampleRate;
        var process = StartProcess(ffmpeg,
            ["-nostdin", "-v", "error", "-i", full, "-map", "0:a:0", "-f", "f32le", "-acodec", "pcm_f32le",
             "-ac", channels.ToString(CultureInfo.InvariantCulture), "-ar", rate.ToString(CultureInfo.InvariantCulture), "pipe:1"],
            _ => { });
        if (process is null) return;
        voice = new StreamVoice(channels, (int)(rate * SoundBufferSeconds));
        soundEnded = false;
        new Thread(() => DecodeSound(process, voice)) { IsBackground = true, Name = "film sound" }.Start();
    }

    void DecodeSound(ChildProcess process, StreamVoice target)
    {
        var bytes = new byte[4096 * 4 * target.Channels];
        try
        {
            var output = process.Output;
            while (!cancel.IsCancellationRequested)
            {
                var read = output.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, read - read % (4 * target.Channels)));
                while (!samples.IsEmpty && !cancel.IsCancellationRequested)
                {
                    var taken = target.Write(samples);
                    samples = samples[taken..];
                    if (taken > 0) Signal();
                    // The mixer drains the voice at the playing rate; wait for room.
                    else cancel.Token.WaitHandle.WaitOne(5);
                }
                Interlocked.Exchange(ref lastProgress, Environment.TickCount64);
                if (read < bytes.Length) break;
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            // The sound ends where the pipe broke; the pictures go on.
        }
        finally
        {
            soundEnded = true;
            Signal();
        }
    }

    ChildProcess? StartProcess(string executable, string[] arguments, Action<string> errorLine)
    {
        lock (gate)
        {
            if (cancel.IsCancellationRequested) return null;
            var process = ChildProcess.Start(executable, arguments, errorLine);
            processes.Add(process);
            return process;
        }
    }

    void Signal()
    {
        lock (gate) Monitor.PulseAll(gate);
    }

    void Fail(string reason)
    {
        Volatile.Write(ref problem, reason);
        SetStatus(FilmStatus.Failed);
    }

    // Finished and Failed are final; the first to arrive wins.
    void SetStatus(FilmStatus next)
    {
        var seen = Volatile.Read(ref status);
        while (seen is (int)FilmStatus.Opening or (int)FilmStatus.Playing)
        {
            var was = Interlocked.CompareExchange(ref status, (int)next, seen);
            if (was == seen)
            {
                Signal();
                return;
            }
            seen = was;
        }
    }
}
