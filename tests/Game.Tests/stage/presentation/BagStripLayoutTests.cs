using System.Numerics;
using MindStage.Scenes;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage.Presentation;

/// <summary>The bag strip and the rooms agree: nothing the player taps in a room lies under the strip.</summary>
public sealed class BagStripLayoutTests
{
    // The white space starts a new game with its opening story, and its one door stands in the middle.
    public static TheoryData<string> Rooms => new(RoomScenes.Layouts.Select(l => l.SpaceID).Where(id => id != "白色空間"));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_touch_area_of_the_room_ends_left_of_the_bag_strip(string spaceID)
    {
        using var stage = new PrologueStage();
        stage.StartIn(spaceID);
        var strip = UIRect.Of(stage.Host.Get("StageControls/Bag/Strip")).ScreenCorners!.Value.Bounds;

        foreach (var entity in stage.Room.Entities)
        {
            var box = entity.SceneObject.GetComponent<BoxCollider2D>()!.Bounds;
            var right = stage.ScreenOf(new Vector3(box.XMax, box.Center.Y, 0f)).X;
            Assert.True(right <= strip.X, $"{entity.Index} reaches x {right:0} under the strip from x {strip.X:0}.");
        }
        Assert.Equal(strip.X, stage.ScreenOf(new Vector3(RoomFrame.BagEdgeX, 0f, 0f)).X, 1f);
    }
}
