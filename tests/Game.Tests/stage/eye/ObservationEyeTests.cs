/*
 * Checks the observation eye on the prologue stage: holding its button opens eyes over the
 * entities of the room and sketches the view, and letting go undoes both. Each test starts a new
 * PrologueStage in 玄關, presses the button and advances the simulated time to a chosen point of the
 * opening or closing. The press stays down until Host.Release is called, so a test that never
 * releases sees the eye held. The last two tests follow the first-use tip and the flag in the save
 * file that removes it.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage.Eye;

public sealed class ObservationEyeTests
{
    // 鞋櫃 is a secondary entity: it never gets an eye.
    private static readonly string[] EntranceGeneral = ["玄關-大門", "玄關-時鐘", "玄關-樓梯", "玄關-貓", "玄關-客廳", "玄關-餐廳"];

    /// <summary>
    /// Sets the states in the bundle before the stage starts, so the room is built with them.
    /// Single throws when the space is missing from the bundle.
    /// </summary>
    private static void StartIn(PrologueStage stage, string spaceID, params (string Entity, int State)[] states) =>
        stage.StartIn(spaceID, bundle =>
        {
            foreach (var (entity, state) in states)
                bundle.SpaceDataModule.StageSpaceDataGroup.Single(s => s.SpaceID == spaceID).GetEntityData(entity).SetState(state);
        });

    private static void PressEye(PrologueStage stage) => stage.Host.Press(PrologueStage.ScreenOf(stage.View.Eye.SceneObject));

    /// <summary>
    /// Eyes are pooled, and only active ones count as open. Depth is dropped so that the points
    /// compare with those of PlaceOf.
    /// </summary>
    private static IEnumerable<Vector2> OpenEyes(ObservationEyeManager eyes) =>
        eyes.Eyes.Where(e => e.SceneObject.ActiveSelf).Select(e => new Vector2(e.Transform.Position.X, e.Transform.Position.Y));

    private static Vector2 PlaceOf(PrologueStage stage, string entity)
    {
        var at = stage.Entity(entity).Transform.Position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Each case names the entities put into state 0 and those that must then get an eye, which are
    /// the remaining general ones. With all six in state 0 no eye opens, but the filter and the
    /// figure still appear.
    /// </summary>
    public static TheoryData<string[], string[]> Rooms => new()
    {
        { [], EntranceGeneral },
        { ["玄關-時鐘"], ["玄關-大門", "玄關-樓梯", "玄關-貓", "玄關-客廳", "玄關-餐廳"] },
        { ["玄關-貓", "玄關-大門"], ["玄關-時鐘", "玄關-樓梯", "玄關-客廳", "玄關-餐廳"] },
        { EntranceGeneral, [] },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Holding_the_eye_opens_an_eye_over_each_entity_in_state_one_and_sketches_the_view(string[] leftInStateZero, string[] expected)
    {
        using var stage = new PrologueStage();
        StartIn(stage, "玄關", [.. leftInStateZero.Select(e => (e, 0))]);
        var eyes = stage.View.EyeManager;

        PressEye(stage);
        stage.Host.Advance(0.5f);

        Assert.Equal(ExplorationState.ObservationEye, stage.Manager.StageState);
        // Both sides are sorted by X because which pooled eye goes to which entity does not matter
        // here.
        Assert.Equal(expected.Select(e => PlaceOf(stage, e)).OrderBy(p => p.X), OpenEyes(eyes).OrderBy(p => p.X));
        // Eyes are taken from the start of the pool, so the first ones, as many as expected, are
        // those in use.
        Assert.All(eyes.Eyes.Take(expected.Length), e => Assert.Equal("Open", e.CurrentStateName));
        Assert.All(eyes.Blooms.Take(expected.Length), b => Assert.Equal(1f, b.Color.A, 3));
        Assert.True(eyes.Fx is { Enabled: true, Kind: ScreenFilterKind.DrawingStyle });
        Assert.Equal(ObservationEyeManager.BlendOfOpenFx, eyes.Fx.Blend, 3);
        Assert.True(eyes.CharacterFx.SceneObject.ActiveSelf);
        Assert.False(eyes.CharacterFx.Button.Enabled);
        Assert.False(stage.View.SceneSensor.Enabled);
        Assert.False(stage.View.BasicUiCanvasGroup.TakesTouches);
    }

    [Fact]
    public void Eyes_open_one_after_another_every_three_hundredths_of_a_second()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var eyes = stage.View.EyeManager;

        PressEye(stage);
        stage.Host.Step();
        var first = OpenEyes(eyes).Count();
        // Two and a half steps end between two openings, so the count does not hang on a tick
        // falling exactly on the boundary. At least one more eye must have opened by then.
        stage.Host.Advance(ObservationEyeManager.StepOfOpening * 2.5f);
        var later = OpenEyes(eyes).Count();

        Assert.InRange(first, 1, 2);
        Assert.InRange(later, first + 1, EntranceGeneral.Length);
    }

    [Fact]
    public void Letting_go_closes_every_eye_the_figure_and_the_filter_and_gives_the_room_back_its_taps()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var eyes = stage.View.EyeManager;
        PressEye(stage);
        stage.Host.Advance(0.5f);

        stage.Host.Release();
        stage.Host.Advance(0.1f);
        // A tenth of a second after the release the eyes are still playing their closing; they are
        // gone only after the further half second.
        Assert.All(eyes.Eyes.Take(eyes.AmountOfOpeningEyes), e => Assert.Equal("Closing", e.CurrentStateName));
        stage.Host.Advance(0.5f);

        Assert.Empty(OpenEyes(eyes));
        Assert.All(eyes.Blooms, b => Assert.Equal(0f, b.Color.A, 3));
        Assert.False(eyes.Fx.Enabled);
        Assert.Equal(0f, eyes.Fx.Blend, 3);
        Assert.False(eyes.CharacterFx.SceneObject.ActiveSelf);
        Assert.True(eyes.CharacterFx.Button.Enabled);
        Assert.True(stage.View.SceneSensor.Enabled);
        Assert.True(stage.View.BasicUiCanvasGroup.TakesTouches);
        // 玄關-鞋櫃 never had an eye, but a tap on it must start a run again, which proves that
        // touches reach the room.
        stage.TapEntity("玄關-鞋櫃");
        Assert.True(stage.Manager.TaskProcessor.IsRunning);
    }

    /// <summary>
    /// The press places all six eyes at once and opens them one by one, so AmountOfOpeningEyes is 6
    /// although at most one is visible. Closing has to cover the placed ones too, or a late one
    /// would open after the release.
    /// </summary>
    [Fact]
    public void A_release_in_the_same_frame_opens_at_most_the_first_eye_and_still_closes_every_placed_one()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var eyes = stage.View.EyeManager;

        PressEye(stage);
        stage.Host.Release();
        stage.Host.Advance(0.1f);

        Assert.Equal(EntranceGeneral.Length, eyes.AmountOfOpeningEyes);
        Assert.InRange(OpenEyes(eyes).Count(), 0, 1);
        stage.Host.Advance(0.5f);
        Assert.Empty(OpenEyes(eyes));
        Assert.False(eyes.Fx.Enabled);
    }

    [Fact]
    public void The_first_press_of_a_new_game_removes_the_tip_and_saves_at_once_that_the_eye_was_used()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var sensor = stage.View.EyeSensor;
        var savePath = EngineUtility.GetSaveDataFilePath();
        // Held in a local because the sensor drops its reference on the press, and the tip itself
        // must be seen destroyed.
        var tip = sensor.ClickTip!;
        // Entering the room may already have saved; what matters is that the press writes the eye's first use.
        Assert.False(File.Exists(savePath) && ExplorationSaveFile.Read(savePath).BasicDataModule.HasUsedEye);

        PressEye(stage);
        stage.Host.Step();

        Assert.Null(sensor.ClickTip);
        Assert.True(tip.IsDestroyed);
        Assert.True(ExplorationSaveFile.Read(savePath).BasicDataModule.HasUsedEye);
    }

    /// <summary>
    /// The save file is compared byte by byte around the press, with null standing for no file:
    /// once the eye has been used, a press must neither create nor rewrite it.
    /// </summary>
    [Fact]
    public void A_stage_whose_eye_was_used_starts_without_the_tip()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關", bundle => bundle.BasicDataModule.HasUsedEye = true);

        Assert.Null(stage.View.EyeSensor.ClickTip);
        var savePath = EngineUtility.GetSaveDataFilePath();
        var before = File.Exists(savePath) ? File.ReadAllBytes(savePath) : null;
        PressEye(stage);
        stage.Host.Step();
        Assert.Equal(before, File.Exists(savePath) ? File.ReadAllBytes(savePath) : null);
    }
}
