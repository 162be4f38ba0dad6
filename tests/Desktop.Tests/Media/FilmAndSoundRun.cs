using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>
/// The sandbox playing a film made for the test, its music and a one-shot into a null sound sink of the
/// test's own, with the sink's monitor recorded alongside and a second recorded through the virtual
/// microphone. Screenshots of the film screen at four times and after the film has ended.
/// </summary>
public sealed class FilmAndSoundRun : ScriptedSandboxRun
{
    /// <summary>Frames whose screenshots look for the film; ffmpeg's start-up delays the film by a fraction of a second.</summary>
    public static readonly int[] FilmFrames = [60, 75, 90, 105];

    public const int QuitFrame = 240;

    static readonly string Script = $"""
        frame 5 key R
        frame 40 move 1130 420
        frame 41 press
        frame 43 release
        frame 50 key S
        {string.Join("\n", FilmFrames.Select(f => $"frame {f} screenshot film-{f}.png"))}
        frame {QuitFrame - 1} screenshot after.png
        frame {QuitFrame} quit
        """;

    public FilmAndSoundRun() : base("film-and-sound")
    {
        if (TestFilm.Make(Folder, out var noFilm) is not { } film)
        {
            SkipReason = noFilm;
            return;
        }
        using var server = NullSoundServer.Start(Folder, out var noServer);
        if (server is null)
        {
            SkipReason = noServer;
            return;
        }
        using var recording = SinkRecording.Start(NullSoundServer.Monitor, server.ClientEnvironment);
        if (recording is null)
        {
            SkipReason = "parec is not installed (it comes with PulseAudio's utilities)";
            return;
        }
        Run(Script, new Dictionary<string, string?>(server.ClientEnvironment) { ["MINDSTAGE_SANDBOX_FILM"] = film });
        recording.Stop();
        Sink = (recording.Seconds, recording.Peak, recording.AudibleSeconds);
    }

    /// <summary>What the null sink's monitor heard while the game ran.</summary>
    public (double Seconds, float Peak, double AudibleSeconds) Sink { get; }
}
