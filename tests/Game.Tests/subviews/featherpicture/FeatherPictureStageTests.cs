/*
 * Plays the feather picture through the full stage host: the feather is dragged out of the bag,
 * the feathers go home in code order, and the arrow is tapped. The picture's parameter reads "1"
 * once the feather is given, "2" once the arrow is shot and "3" once it is taken, and the first
 * two are asserted before the steps that depend on them. The closing checks cover flags, items,
 * the mirror and the save file, which lies in a temporary folder that Dispose removes.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using MindStage.Tests.Stage;
using SubView;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.SubViews;

/// <summary>The feather picture on the real stage scene of the prologue, played with the pointer from the living room to the end of the picture's row.</summary>
public sealed class FeatherPictureStageTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so a save left by one run cannot be
    /// read by another.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-feather-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is possible when a test fails before
        // anything is saved.
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    private static Vector2 On(StageHost stage, SceneComponent part)
    {
        var screen = stage.Camera.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void The_feather_from_the_bag_and_the_four_dragged_back_in_order_leave_the_arrow_in_the_bag_the_mirror_broken_and_the_row_played()
    {
        var tables = StageTables.Read(ContentPaths.Stage0);
        using var stage = new StageHost(tables, dataFolder);
        SubViewTemplatesB.Register(stage.Host.Runtime);
        var bundle = tables.BuildBundle();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace("客廳");
        var manager = stage.Start(bundle);
        manager.Utils.AddProperty("羽毛");
        stage.Host.Advance(StageHost.ItemFlightSeconds);

        stage.Tap("羽毛畫");
        var picture = (FeatherPicture)stage.WaitForSubView();
        Assert.True(stage.Host.StepUntil(() => stage.GlobleSensor, 5f));
        stage.Host.Advance(SubViewExploration.ScaleDuration);
        Assert.All(picture.SceneObject.GetComponentsInChildren<SpriteRenderer>(true),
            r => Assert.True(r.Sprite is not null, $"{r.SceneObject.Path} has no picture"));

        var slot = UIRect.Of(stage.Host.Get("StageControls/Bag/Slot0")).ScreenCorners!.Value.Bounds.Center;
        stage.Host.Drag(slot, On(stage, picture.View.PropInteractor), frames: 12);
        Assert.Equal("1", picture.SubViewData.Parameter);
        stage.Host.Advance(3f);
        foreach (var id in FeatherPictureTemplate.FeatherCode)
        {
            var feather = picture.View.Draggers[id];
            // Both points are read inside the loop because a feather is picked up wherever it came
            // to rest after the drop.
            stage.Host.Drag(On(stage, feather), On(stage, feather.Target));
            stage.Host.Advance(0.1f);
        }
        Assert.Equal("2", picture.SubViewData.Parameter);
        stage.Host.Advance(FeatherPictureTemplate.ArrowSeconds);
        stage.Host.Tap(On(stage, picture.View.Arrow));
        stage.ClickBack();
        stage.Settle();

        Assert.Contains("看過羽毛畫", manager.BasicDataModule.Flags);
        Assert.True(manager.BasicDataModule.IsDialogueReaded("羽毛畫-箭"));
        // The dialogue must count as read although no chat entry reached the journal.
        Assert.DoesNotContain(stage.Journal, j => j.StartsWith("chat:"));
        Assert.Equal(["箭矢"], manager.PropertyDataModule.GetProps());
        Assert.Equal(("3", true), (picture.SubViewData.Parameter, picture.SubViewData.Solved));
        Assert.True(manager.SubViewDataModule.GetSubViewData("鏡子").Solved);
        Assert.Equal(0, manager.SpaceDataModule.GetStageEntityData("羽毛畫").Type);
        Assert.Equal(1, manager.SpaceDataModule.GetStageEntityData("鏡子").Type);
        // Reads the file back from disk, so the check fails if the "3" was only set in memory.
        var saved = ExplorationSaveFile.Read(Path.Combine(dataFolder, "Exploration.Prologue.json"));
        Assert.Equal("3", saved.SubViewDataModule.GetSubViewData("羽毛畫").Parameter);
    }
}
