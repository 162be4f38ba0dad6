/*
 * Runs parec as a child process and copies its raw output into memory while the test goes on. Stop
 * ends the process, lets the copy drain, then turns the bytes into a length, a peak and an audible
 * time, which all stay zero until then. Dispose only kills and frees, so Stop must come first.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>
/// Records what reaches a sound server's source (a null sink's monitor) with parec, as 44.1 kHz stereo
/// float samples, from <see cref="Start"/> until <see cref="Stop"/>.
/// </summary>
public sealed class SinkRecording : IDisposable
{
    public const int Rate = 44100;
    public const int Channels = 2;

    readonly Process process;
    readonly MemoryStream samples = new();
    readonly Task copying;

    SinkRecording(Process process)
    {
        this.process = process;
        // Copying starts at once, because a full output pipe would block parec and stall the
        // recording.
        copying = process.StandardOutput.BaseStream.CopyToAsync(samples);
    }

    public double Seconds { get; private set; }
    public float Peak { get; private set; }

    /// <summary>Seconds in which some sample was louder than -40 dBFS.</summary>
    public double AudibleSeconds { get; private set; }

    public static SinkRecording? Start(string source, IReadOnlyDictionary<string, string?> environment)
    {
        var parec = GameProcess.FindOnPath("parec");
        if (parec is null) return null;
        var start = new ProcessStartInfo(parec) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-d", source, "--raw", "--format=float32le", $"--rate={Rate}", $"--channels={Channels}", "--latency-msec=20"])
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
        {
            // A null value takes an inherited variable away from parec instead of setting it
            // empty.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new SinkRecording(Process.Start(start)!);
    }

    /// <summary>Ends the recording and measures it.</summary>
    public void Stop()
    {
        // Ending the process closes its pipe, which lets the copy reach its end before the bytes
        // are read.
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        copying.Wait(TimeSpan.FromSeconds(10));
        var bytes = samples.ToArray();
        // A kill can cut a stereo frame of 8 bytes in two: 8003 bytes are trimmed to 8000, giving
        // 2000 floats.
        var floats = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length - bytes.Length % (4 * Channels)));
        Seconds = (double)floats.Length / Channels / Rate;
        var audibleBlocks = 0;
        // A tenth of a second, 8820 floats. A shorter last block still counts as a full tenth if
        // loud, so AudibleSeconds can slightly exceed Seconds.
        const int block = Rate / 10 * Channels;
        for (var start = 0; start < floats.Length; start += block)
        {
            var loudest = 0f;
            foreach (var sample in floats.Slice(start, Math.Min(block, floats.Length - start)))
                loudest = Math.Max(loudest, Math.Abs(sample));
            Peak = Math.Max(Peak, loudest);
            if (loudest > 0.01f) audibleBlocks++;
        }
        AudibleSeconds = audibleBlocks / 10.0;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
        samples.Dispose();
    }
}
