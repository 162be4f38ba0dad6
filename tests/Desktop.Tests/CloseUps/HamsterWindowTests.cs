using System.Diagnostics;
using MindStage.Desktop.Tests.Media;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The hamster toy in the real game with a sound server of the test's own: its virtual microphone hears
/// the null sink, into which the test plays a steady tone while the game runs. A tap on the toy records,
/// saves and plays back; the screenshots show each stage, the voice file holds the tone.
/// </summary>
public sealed class HamsterWindowTests
{
    const int HamsterX = 233, HamsterY = 480;
    const int ToyX = 387, ToyY = 500;
    const int Rate = 44100;
    const float ToneLevel = 0.5f;
    const int ToneSeconds = 240;

    static readonly (int X, int Y, int Width, int Height) Wall = (600, 420, 300, 80);
    static readonly (int X, int Y, int Width, int Height) RecorderBalloon = (915, 200, 240, 90);
    static readonly (int X, int Y, int Width, int Height) PlayerBalloon = (740, 110, 270, 110);
    static readonly (int X, int Y, int Width, int Height) Bars = (690, 400, 450, 230);
    static readonly (int X, int Y, int Width, int Height) BackButton = (20, 615, 60, 60);

    /// <summary>Playback starts about frame 820; the window's sound runs in real time, the scripted frames often slower.</summary>
    static readonly int[] PlaybackFrames = [826, 836, 850, 880];

    static bool Paper(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xF7, 0xEC, 12);
    static bool Gold(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xD3, 0x6B, 20);
    static bool Pink(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0x3D, 0xBA, 24);
    static bool Dark(byte r, byte g, byte b) => r < 110 && g < 110 && b < 110;

    static double Share(Screenshot shot, (int X, int Y, int Width, int Height) area, Func<byte, byte, byte, bool> test) =>
        shot.Share(area.X, area.Y, area.Width, area.Height, test);

    static IEnumerable<string> RecordAndPlayBack() =>
    [
        .. SavedBedroomRun.ContinueFromTheMenu(),
        .. SavedBedroomRun.Tap(500, HamsterX, HamsterY),
        "frame 590 screenshot toy.png",
        .. SavedBedroomRun.Tap(600, ToyX, ToyY),
        "frame 700 screenshot recording.png",
        .. PlaybackFrames.Select(frame => $"frame {frame} screenshot playback-{frame}.png"),
        "frame 1000 screenshot after.png",
        "frame 1010 quit",
    ];

    [SkippableFact]
    public void A_tap_on_the_toy_records_the_microphone_into_the_voice_file_and_plays_it_back_with_the_bars()
    {
        using var run = new SavedBedroomRun("hamster");
        using var server = NullSoundServer.Start(run.Folder, out var noServer);
        Skip.If(server is null, noServer);
        using (PlayTone(run.Folder, server.ClientEnvironment))
            run.Run(RecordAndPlayBack(), server.ClientEnvironment);
        Skip.If(run.SkipReason is not null, run.SkipReason);
        run.AssertRanCleanly();

        var toy = run.Shot("toy.png");
        Assert.True(Share(toy, Wall, Dark) < 0.05, "the view is lit before the tap");
        Assert.True(Share(toy, BackButton, Paper) > 0.2, "the back button is there before the tap");

        var recording = run.Shot("recording.png");
        Assert.True(Share(recording, Wall, Dark) > 0.9, "the dark cover is over the view while recording");
        Assert.True(Share(recording, RecorderBalloon, Paper) > 0.5, "the recorder balloon is up");
        Assert.True(Share(recording, BackButton, Paper) < 0.05, "no back button while recording");

        var playback = PlaybackFrames.Select(frame => run.Shot($"playback-{frame}.png")).ToList();
        Assert.True(Share(playback[^1], PlayerBalloon, Gold) > 0.5, "the player balloon has slid in");
        Assert.All(playback, shot => Assert.True(Share(shot, BackButton, Paper) < 0.05, "no back button while playing"));
        Assert.Contains(playback, shot => Share(shot, Bars, Pink) > 0.01);

        var after = run.Shot("after.png");
        Assert.True(Share(after, Wall, Dark) < 0.05, "the cover has gone");
        Assert.True(Share(after, BackButton, Paper) > 0.2, "the back button is back");

        var wav = File.ReadAllBytes(Path.Combine(run.DataFolder, "reverb.wav"));
        Assert.Equal(Rate, BitConverter.ToInt32(wav, 24));
        var samples = (wav.Length - 44) / 2;
        Assert.Equal(5 * Rate, samples);
        // The tone from the start: the recording holds what the microphone delivered in its five seconds.
        var peak = Enumerable.Range(0, Rate).Max(i => Math.Abs((int)BitConverter.ToInt16(wav, 44 + 2 * i)));
        Assert.True(peak > 0.5 * ToneLevel * 32767, $"the first second of the voice peaks at {peak}");
    }

    /// <summary>Plays a steady 440 Hz tone into the server's default sink until disposed (the player is ended by its id).</summary>
    static IDisposable PlayTone(string folder, IReadOnlyDictionary<string, string?> environment)
    {
        var tone = Path.Combine(folder, "tone.raw");
        var bytes = new byte[ToneSeconds * Rate * 4];
        for (var i = 0; i < ToneSeconds * Rate; i++)
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), ToneLevel * MathF.Sin(i * 2f * MathF.PI * 440f / Rate));
        File.WriteAllBytes(tone, bytes);
        var pacat = GameProcess.FindOnPath("pacat") ?? throw new SkipException("pacat is not installed (it comes with PulseAudio's utilities)");
        var start = new ProcessStartInfo(pacat) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in (string[])["--playback", "--raw", "--format=float32le", $"--rate={Rate}", "--channels=1", tone])
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return new Player(Process.Start(start)!);
    }

    sealed class Player(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
