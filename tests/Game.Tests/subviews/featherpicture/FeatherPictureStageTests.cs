using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.SubViews;

/// <summary>The feather picture on the real stage scene of the prologue, played with the pointer from the room until the picture's row runs.</summary>
public sealed class FeatherPictureStageTests
{
    private static bool TakesTouches(PrologueStage stage) => InputDispatcher.Of(stage.Host.Runtime)!.Enabled;

    private static Vector2 On(PrologueStage stage, SceneComponent part) => stage.ScreenOf(part.Transform.Position);

    [Fact]
    public void The_feather_from_the_bag_and_the_four_dragged_back_in_order_leave_the_arrow_in_the_bag_and_run_the_pictures_row()
    {
        using var stage = new PrologueStage();
        SubViewTemplatesB.Register(stage.Host.Runtime);
        stage.StartIn("客廳");
        stage.Manager.Utils.AddProperty("羽毛");
        stage.Host.Advance(1f);

        stage.TapEntity("羽毛畫");
        Assert.True(stage.Host.StepUntil(() => SceneQuery.Find<FeatherPicture>() is { IsActiveAndEnabled: true } && TakesTouches(stage), 10f));
        var picture = SceneQuery.Find<FeatherPicture>()!;
        stage.Host.Advance(SubViewExploration.ScaleDuration);

        stage.Host.Drag(stage.SlotScreen(0), On(stage, picture.View.PropInteractor), frames: 12);
        Assert.Equal("1", picture.SubViewData.Parameter);
        stage.Host.Advance(3f);
        foreach (var id in FeatherPictureTemplate.FeatherCode)
        {
            var feather = picture.View.Draggers[id];
            stage.Host.Drag(On(stage, feather), On(stage, feather.Target));
            stage.Host.Advance(0.1f);
        }
        Assert.Equal("2", picture.SubViewData.Parameter);
        stage.Host.Advance(FeatherPictureTemplate.ArrowSeconds);
        stage.Host.Tap(On(stage, picture.View.Arrow));
        Assert.Equal("3", picture.SubViewData.Parameter);

        stage.Host.Tap(PrologueStage.ScreenOf(stage.View.Back.SceneObject));
        // Closing runs the picture's row: its flag, then the arrow's dialogue.
        Assert.True(stage.Host.StepUntil(() => stage.Manager.TaskProcessor.TaskInProgress?.Key == "dialo", 10f));

        var basic = stage.Manager.BasicDataModule;
        Assert.Contains("看過羽毛畫", basic.Flags);
        Assert.Equal(["羽毛畫-箭"], stage.Manager.TaskProcessor.TaskInProgress!.Entity);
        Assert.True(picture.SubViewData.Solved);
        Assert.True(stage.Manager.SubViewDataModule.GetSubViewData("鏡子").Solved);
        Assert.Equal(["箭矢"], stage.Manager.PropertyDataModule.GetProps());
        Assert.Equal(0, stage.Manager.SpaceDataModule.GetStageEntityData("羽毛畫").Type);
        Assert.Equal(1, stage.Manager.SpaceDataModule.GetStageEntityData("鏡子").Type);
        Assert.False(picture.SceneObject.ActiveSelf);
    }
}
