using ExplorationStage;
using MindStage.Scenes;
using Tovalith;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// What a player would notice of a stage, in plain values that compare: room, bag, flags, close-ups, read
/// stories, looks, the blackboard's drawing and the hamster's recording.
/// </summary>
public sealed record StageSnapshot(string Room, int Progress, string Bag, string Flags, string CloseUps, string ReadStories, string Entities, string Drawing, string Voice)
{
    /// <summary>Stories a walk reads that the plan does not name: they start by themselves.</summary>
    static readonly string[] UnnamedStories = ["白色空間開始", "白色空間打門後", "玄關-初到", "玄關-貓", "餐廳-小熊貓"];

    public const string None = "none";

    public static StageSnapshot Of(GameOnScreen game)
    {
        var manager = game.Manager ?? throw new InvalidOperationException("The stage is not up.");
        var stories = Walk.Plan.Steps.Where(s => s.Verb == Walkthrough.PlanVerbs.Story).Select(s => s.Arguments[0])
            .Concat(UnnamedStories).Distinct()
            .Where(manager.BasicDataModule.IsDialogueReaded);
        return new StageSnapshot(
            manager.SpaceDataModule.CurrentSpaceID,
            manager.BasicDataModule.Progress,
            string.Join(",", game.BagSlots),
            string.Join(",", manager.BasicDataModule.Flags.Order(StringComparer.Ordinal)),
            string.Join(",", manager.SubViewDataModule.SubViewDataGroup.Select(v => $"{v.Index}={v.Parameter}{(v.Solved ? "✓" : "")}")),
            string.Join(",", stories.Order(StringComparer.Ordinal)),
            string.Join(",", manager.SpaceDataModule.StageSpaceDataGroup.SelectMany(s => s.EntityData).Select(e => $"{e.Index}:{e.State}/{e.Type}")),
            DrawingOf(game),
            VoiceOf(game));
    }

    /// <summary>The drawing the blackboard holds: its size and how much chalk is on it.</summary>
    static string DrawingOf(GameOnScreen game)
    {
        if (GameServiceCenter.GetService<IGraffitiManager>()?.GetGraffitiTexture() is not { } drawing) return None;
        var pixels = drawing.ReadOnlyData;
        var lit = 0;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
            if (pixels[i + 3] > 0 && pixels[i] + pixels[i + 1] + pixels[i + 2] > 300) lit++;
        return $"{drawing.Width}x{drawing.Height}, {lit} chalk pixels";
    }

    /// <summary>The recording the hamster plays back: its length and loudest sample.</summary>
    static string VoiceOf(GameOnScreen game)
    {
        var recorder = game.Host.Find(ExplorationStagePresentation.VoiceObjectName)?.GetComponent<VoiceRecorder>();
        if (recorder?.AuSource.Clip is not { } clip) return None;
        var peak = 0f;
        foreach (var sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return $"{clip.Length:0.0} s, peak {peak:0.00}";
    }
}
