/*
 * Starts the prologue stage in the dining room with a given table parameter and checks which
 * triangle the built table shows, so it covers the wiring of the room as well as the rule.
 */
using ExplorationStage;
using MindStage.Tests.Stage.Presentation;

namespace MindStage.Tests.Stage.Features;

/// <summary>The triangle on the real dining table, as the table-setting view left it.</summary>
public sealed class DiningTablePlacementTests
{
    [Theory]
    [InlineData("0-0-0-0", false, false)]
    [InlineData("1-1-1-1", true, false)]
    [InlineData("1-1-1-2", false, true)]
    public void The_dining_table_shows_the_key_until_it_is_taken_and_then_its_empty_stand(string parameter, bool key, bool stand)
    {
        using var stage = new PrologueStage();
        stage.StartIn("餐廳", bundle => bundle.SubViewDataModule.GetSubViewData(DiningRoomTableTriangle.IndexOfZoomView).Parameter = parameter);

        // The lookup goes by child names, so renaming TableTriangle or its two children in the
        // room breaks this test.
        var triangle = stage.Entity("餐廳-餐桌").SceneObject.FindChild("TableTriangle")!;
        Assert.Equal(key, triangle.FindChild("triangle1")!.ActiveSelf);
        Assert.Equal(stand, triangle.FindChild("triangle2")!.ActiveSelf);
    }
}
