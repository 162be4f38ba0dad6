using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// Holds the blackboard drawing: read from "graffiti.png" once the blackboard is solved, written there
/// when the player finishes drawing. Registered while enabled.
/// </summary>
public sealed class GraffitiManager : SceneComponent, IGraffitiManager, IService<Type>
{
    public const string BlackboardViewID = "黑板";

    private Picture? texture;

    public required StageManagerLink Stage { get; init; }

    public Type ServiceID => typeof(IGraffitiManager);

    /// <summary>"{persistent data folder}/graffiti.png".</summary>
    public string FilePath =>
        string.Format("{0}/{1}", Runtime.GetFacility<AppPaths>().PersistentDataPath, GameConst.GraffitiFilePath);

    public bool HasScrawledOnBlackBoard() => texture is not null;

    public Picture? GetGraffitiTexture() => texture;

    public void SaveGraffitiTexture(Picture input)
    {
        try
        {
            GraffitiFile.Write(FilePath, input.EncodePng());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The drawing is still shown in this run; the previous file is kept.
            Log.Warning($"The drawing could not be saved to \"{FilePath}\" ({error.Message}); it is kept for this run only.");
            PlayerNotice.TryShowOnce(PlayerNotice.ProgressNotSavedKey, ExplorationStageManager.SaveFailedMessage);
            texture = input;
            return;
        }
        LoadGraffiti();
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    protected override void OnStarted()
    {
        var views = Stage.Manager.SubViewDataModule;
        if (views.SubViewDataGroup.Any(v => v.Index == BlackboardViewID && v.Solved) == true)
            LoadGraffiti();
    }

    private void LoadGraffiti()
    {
        // A damaged file falls back on its last good copy; with neither the board stays blank. Files stay
        // as they are for a later look.
        var reading = GraffitiFile.Read(FilePath);
        texture = reading.Value;
        if (reading.Error is { } error)
            Log.Warning(reading.FromBackup
                ? $"The drawing \"{FilePath}\" cannot be read ({error.Message}); its last good copy is shown."
                : $"The drawing \"{FilePath}\" cannot be read: {error.Message}");
    }
}
