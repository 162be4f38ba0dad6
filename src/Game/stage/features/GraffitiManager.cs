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

    public Type ServiceID => typeof(IGraffitiManager);

    /// <summary>"{persistent data folder}/graffiti.png".</summary>
    public string FilePath =>
        string.Format("{0}/{1}", Runtime.GetFacility<AppPaths>().PersistentDataPath, GameConst.GraffitiFilePath);

    public bool HasScrawledOnBlackBoard() => texture is not null;

    public Picture? GetGraffitiTexture() => texture;

    public void SaveGraffitiTexture(Picture input)
    {
        File.WriteAllBytes(FilePath, GraffitiFile.Pack(input.EncodePng()));
        LoadGraffiti();
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    protected override void OnStarted()
    {
        var views = GameServiceCenter.GetService<IExplorationStageManager>()?.SubViewDataModule;
        if (views?.SubViewDataGroup.Any(v => v.Index == BlackboardViewID && v.Solved) == true)
            LoadGraffiti();
    }

    private void LoadGraffiti()
    {
        // A missing or damaged file leaves the board blank; the file stays for a later look.
        try
        {
            texture = Picture.DecodePng(GraffitiFile.Unpack(File.ReadAllBytes(FilePath)), GameConst.GraffitiFilePath);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            texture = null;
            Log.Warning($"The drawing \"{FilePath}\" cannot be read: {error.Message}");
        }
    }
}
