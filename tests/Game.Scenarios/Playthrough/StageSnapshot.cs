namespace MindStage.Scenarios.Playthrough;

/// <summary>What a player would notice of a stage, in plain values that compare: room, bag, flags, close-ups, read stories, looks.</summary>
public sealed record StageSnapshot(string Room, int Progress, string Bag, string Flags, string CloseUps, string ReadStories, string Entities)
{
    public static StageSnapshot Of(GameOnScreen game)
    {
        var manager = game.Manager ?? throw new InvalidOperationException("The stage is not up.");
        var stories = Walk.Plan.Steps.Where(s => s.Verb == Walkthrough.PlanVerbs.Story).Select(s => s.Arguments[0])
            .Concat(["玄關-初到", "玄關-貓", "餐廳-小熊貓"]).Distinct()
            .Where(manager.BasicDataModule.IsDialogueReaded);
        return new StageSnapshot(
            manager.SpaceDataModule.CurrentSpaceID,
            manager.BasicDataModule.Progress,
            string.Join(",", game.BagSlots),
            string.Join(",", manager.BasicDataModule.Flags.Order(StringComparer.Ordinal)),
            string.Join(",", manager.SubViewDataModule.SubViewDataGroup.Select(v => $"{v.Index}={v.Parameter}{(v.Solved ? "✓" : "")}")),
            string.Join(",", stories.Order(StringComparer.Ordinal)),
            string.Join(",", manager.SpaceDataModule.StageSpaceDataGroup.SelectMany(s => s.EntityData).Select(e => $"{e.Index}:{e.State}/{e.Type}")));
    }
}
