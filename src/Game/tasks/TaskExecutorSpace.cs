using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Scenes;

namespace ExplorationStage;

/// <summary>
/// "space": «id», «id#L» / «id#R» (slide in from that side) or «id#film.mp4» (a film after loading).
/// Covers the screen, unloads the room shown, loads the new room's scene additively, and hands back
/// once the new room is shown and the screen uncovered.
/// </summary>
/// <remarks>
/// The new room's record and scene are looked up first, so an unknown id or a missing scene ends the run
/// with the old room still shown.
/// </remarks>
public sealed class TaskExecutorSpace(StageContext context) : TaskExecutorBase(context)
{
    private SpaceMove move;

    public override string ServiceID => "space";

    public override void ExecuteTask(string[] task)
    {
        move = SpaceMove.Parse(task[0]);
        var sceneName = move.Destination(Manager.SpaceDataModule).SceneName;
        if (!Context.Runtime.Scenes.IsRegistered(sceneName))
            throw new InvalidOperationException($"The room {move.SpaceID} is shown by the scene «{sceneName}», which does not exist.");
        Manager.SpaceDataModule.SetSpaceStartPos(move.Direction);
        PlayTransferEffect();
        Manager.StageView.EnableTransitionFX(Guarded(UnloadCurrentSpace));
    }

    private static void PlayTransferEffect()
    {
        var entity = Manager.StageEntityOnInteracting;
        if (entity is null || entity.ClearInteraction)
        {
            EngineUtility.PlayOneShotSfx(AuExploration.SfxBackSpace);
            return;
        }
        (Manager.SpaceDataModule.CurrentSpace as IStageSpace)?.ZoomIn(entity.Transform.Position);
        EngineUtility.PlayOneShotSfx(AuGloble.SfxTransition);
    }

    private void UnloadCurrentSpace()
    {
        var spaces = Manager.SpaceDataModule;
        if (spaces.CurrentSpace is null)
        {
            LoadNewSpace();
            return;
        }
        var current = spaces.GetCurrentSpaceData();
        current.UnlinkRoom();
        if (Context.Runtime.Scenes.GetLoadedScene(current.SceneName) is not { } scene)
        {
            LoadNewSpace();
            return;
        }
        Context.Runtime.Scenes.UnloadAsync(scene).Completed += Guarded(LoadNewSpace);
    }

    private void LoadNewSpace()
    {
        Utils.CleanUpSubViewPool();
        var spaces = Manager.SpaceDataModule;
        move.Arrive(spaces);
        var sceneName = spaces.GetCurrentSpaceData().SceneName;
        Context.Runtime.Scenes.LoadAsync(sceneName, LoadSceneMode.Additive).Completed += Guarded(OnSpaceLoaded);
    }

    private void OnSpaceLoaded()
    {
        if (move.PlaysFilm)
            EngineUtility.PlayVideo(move.Direction, Guarded(AppearSpace));
        else
            AppearSpace();
    }

    private static void AppearSpace()
    {
        RecordSpaceScreenEvent();
        Manager.StageView.DisableTransitionFX(() => ExitExecution(0));
        Manager.StageView.AppearUserOperationStateUI(true);
    }
}
