using Tovalith.Platform.Storage;

namespace Tovalith;

/// <summary>Program-wide constant texts: scene names, the hand-over key, file names and setting keys.</summary>
public static class GameConst
{
    public const string IndexOfMainMenu = "MainMenu.Demo";
    public const string IndexOfExplorationStagePrologue = "Exploration.Prologue";
    public const string IndexOfExplorationDataBundle = "ex.bundle";
    public const string GraffitiFilePath = "graffiti.png";
    public const string ReverbWavePath = "reverb.wav";
    public const string PrefsNewGameRound = "newgame-round";
    public const string PrefsBeatGameRound = "beatgame-round";

    /// <summary>The game's name for its per-user data folder and the variable that moves that folder.</summary>
    public static readonly AppIdentity App = new("MindStage", "mindstage", "MINDSTAGE_DATA_DIR");
}
