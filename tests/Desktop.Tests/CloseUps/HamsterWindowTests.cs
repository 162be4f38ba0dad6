using System.Diagnostics;
using System.Numerics;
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
    const int MenuReady = 410;
    static readonly Vector2 ContinueButton = new(1000f, 360f);
    const int RoomShown = 530;
    const int CloseUpShown = 620;
    static readonly Vector2 RoomHamster = new(233f, 480f);
    static readonly Vector2 Toy = new(387f, 500f);
    const int Rate = 44100;
    const float ToneLevel = 0.5f;
    const int ToneSeconds = 120;

    static readonly (int X, int Y, int Width, int Height) Wall = (600, 420, 300, 80);
    static readonly (int X, int Y, int Width, int Height) RecorderBalloon = (915, 200, 240, 90);
    static readonly (int X, int Y, int Width, int Height) PlayerBalloon = (740, 110, 270, 110);
    static readonly (int X, int Y, int Width, int Height) Bars = (690, 400, 450, 230);
    static readonly (int X, int Y, int Width, int Height) BackButton = (20, 615, 60, 60);

    /// <summary>
    /// Frames after the tap on the toy at which playback is on (it starts 7.3 s after the tap); the window's
    /// sound runs in real time, the scripted frames often slower, so the voice is sought in several.
    /// </summary>
    static readonly int[] PlaybackFrames = [226, 236, 250, 280];

    static bool Paper(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xF7, 0xEC, 12);
    static bool Gold(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0xD3, 0x6B, 20);
    static bool Pink(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0xFF, 0x3D, 0xBA, 24);
    static bool Dark(byte r, byte g, byte b) => r < 110 && g < 110 && b < 110;

    static double Share(Screenshot shot, (int X, int Y, int Width, int Height) area, Func<byte, byte, byte, bool> test) =>
        shot.Share(area.X, area.Y, area.Width, area.Height, test);

    static InputScript RecordAndPlayBack()
    {
        var script = new InputScript().At(MenuReady).Tap(ContinueButton)
            .At(RoomShown).Tap(RoomHamster)
            .At(CloseUpShown).Screenshot("toy.png")
            .Wait(10).Tap(Toy);
        var tapped = script.Frame;
        script.At(tapped + 100).Screenshot("recording.png");
        foreach (var frame in PlaybackFrames)
            script.At(tapped + frame).Screenshot($"playback-{frame}.png");
        return script.At(tapped + 420).Screenshot("after.png").Wait(1).Quit();
    }

    [SkippableFact]
    public void A_tap_on_the_toy_records_the_microphone_into_the_voice_file_and_plays_it_back_with_the_bars()
    {
        var folder = Directory.CreateTempSubdirectory("mindstage-hamster-sound").FullName;
        try
        {
            using var server = NullSoundServer.Start(folder, out var noServer);
            Skip.If(server is null, noServer);
            using var tone = PlayTone(folder, server.ClientEnvironment);
            using var run = WindowRun.Start("倉鼠", RecordAndPlayBack(), data => SavedGame.Write(data, "兒童寢室"), server.ClientEnvironment);
            AssertRecordedAndPlayedBack(run);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static void AssertRecordedAndPlayedBack(WindowRun run)
    {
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
