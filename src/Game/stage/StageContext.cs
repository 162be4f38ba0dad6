using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform;

namespace ExplorationStage;

/// <summary>
/// The services one running stage works with, gathered once by the stage scene's builder and handed
/// to the stage manager, its task executors and its close-ups, so that none of them looks its
/// collaborators up.
/// </summary>
public sealed record StageContext
{
    public required Runtime Runtime { get; init; }

    public required INuvraCore Story { get; init; }

    public required IDataStorage Storage { get; init; }

    public required IPropertyBag Bag { get; init; }

    public required IMindStageEscapeFX EscapeFx { get; init; }

    public required IExplorationStageCam Camera { get; init; }

    /// <summary>Keeps the blackboard drawing.</summary>
    public required IGraffitiManager Graffiti { get; init; }

    /// <summary>None where no audio player runs; the stage then plays silently.</summary>
    public IAudioPlayer? Audio { get; init; }

    /// <summary>None where no film player runs; a film task then fails.</summary>
    public IFilmPlayer? Films { get; init; }

    /// <summary>None where no localisation runs; texts are shown in language 0.</summary>
    public ILocalizationManager? Localization { get; init; }

    /// <summary>None where no chat bar is built; chats are not shown.</summary>
    public IMiniChatManager? Chat { get; init; }

    /// <summary>None where the dialogue stage has no backdrop; stories then begin at once.</summary>
    public IExplorationDialogueBackdrop? DialogueBackdrop { get; init; }

    /// <summary>None where the dialogue stage has no viewport to shake.</summary>
    public IViewportVibration? Vibration { get; init; }

    /// <summary>Keeps the player's recorded voice; the hamster toy records into it.</summary>
    public required VoiceRecorder Voice { get; init; }
}
