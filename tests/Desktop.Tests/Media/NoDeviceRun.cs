using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>
/// The sandbox with no sound server to reach and a film file that does not exist: screenshots while the
/// still card shows and after it, a microphone recording asked for on a machine without one.
/// </summary>
public sealed class NoDeviceRun : ScriptedSandboxRun
{
    public const int QuitFrame = 90;

    static readonly string Script = $"""
        frame 5 key R
        frame 15 screenshot still-card.png
        frame 60 screenshot after.png
        frame {QuitFrame} quit
        """;

    public NoDeviceRun() : base("no-device")
    {
        MissingFilm = Path.Combine(Folder, "no-such-film.mp4");
        var emptyRuntime = Path.Combine(Folder, "empty-runtime");
        Directory.CreateDirectory(emptyRuntime);
        Run(Script, new Dictionary<string, string?>
        {
            ["MINDSTAGE_SANDBOX_FILM"] = MissingFilm,
            // No sound server can be found: none in this runtime folder, and the named one does not exist.
            ["XDG_RUNTIME_DIR"] = emptyRuntime,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(Folder, "no-server"),
        });
    }

    public string MissingFilm { get; }

    /// <summary>Why the machine itself has a sound device the game may open without a server, or null when it has none.</summary>
    public static string? SoundCardReason()
    {
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux()) return "Sound cards are listed only on Linux.";
        if (!File.Exists(cards)) return null;
        var text = File.ReadAllText(cards);
        return text.Contains("no soundcards", StringComparison.Ordinal) || text.Trim().Length == 0
            ? null
            : "This machine has a sound card, so the game has a device without a sound server.";
    }
}
