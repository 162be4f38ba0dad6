using ExplorationStage;
using MindStage.Reachability.Stage;

namespace MindStage.Tests.SubViews.Models;

/// <summary>Where the stage stands once the rows that follow a close-up have run: room, progress, flags, bag and the escape.</summary>
public sealed record StageAfterwards(string Room, int Progress, string Flags, string Bag, bool OnEscape)
{
    public static StageAfterwards Of(ExplorationStageManager manager) =>
        new(manager.SpaceDataModule.CurrentSpaceID, manager.BasicDataModule.Progress, Sorted(manager.BasicDataModule.Flags),
            Sorted(manager.PropertyDataModule.GetProps()), manager.BasicDataModule.OnEscape);

    public static StageAfterwards Of(WorldState world) =>
        new(world.Room, world.Progress, Sorted(world.Flags), Sorted(world.Bag.Select(item => item.Id)), world.OnEscape);

    private static string Sorted(IEnumerable<string> texts) => CloseUpOutcome.Sorted(texts);
}
