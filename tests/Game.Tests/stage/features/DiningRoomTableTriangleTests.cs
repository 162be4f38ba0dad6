/*
 * Checks how DiningRoomTableTriangle turns the saved parameter of the table view into the
 * visibility of two triangles. The tests put the component on a bare object beside a running
 * stage, whose manager supplies the parameter. It is read on enabling, so the parameter has to be
 * set before that.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith.Platform.Objects;
using Xunit;

namespace MindStage.Tests.Stage.Features;

public sealed class DiningRoomTableTriangleTests
{
    /// <summary>
    /// A last digit of 1 shows the first triangle and 2 the second. A 0, an empty parameter or a
    /// last part that is no number hides both without throwing.
    /// </summary>
    [Theory]
    [InlineData("0-0-0-0", false, false)]
    [InlineData("1-1-1-1", true, false)]
    [InlineData("1-1-1-2", false, true)]
    [InlineData("", false, false)]
    [InlineData("1-1-1-x", false, false)]
    public void The_last_digit_of_the_table_view_parameter_picks_the_triangle_shown(string parameter, bool first, bool second)
    {
        var tables = FeatureStage.WithViews(DiningRoomTableTriangle.IndexOfZoomView);
        using var stage = new StageHost(tables);
        var bundle = tables.BuildBundle();
        bundle.SubViewDataModule.GetSubViewData(DiningRoomTableTriangle.IndexOfZoomView).Parameter = parameter;
        var manager = stage.Start(bundle);
        var table = new SceneObject("table");
        var triangle1 = new SceneObject("triangle1", table);
        var triangle2 = new SceneObject("triangle2", table);

        // Added last, with its references set in the initialiser, because adding the component to
        // an active object enables it and the triangles are set at once.
        table.AddComponent(new DiningRoomTableTriangle { Triangle1 = triangle1, Triangle2 = triangle2, Manager = manager });

        Assert.Equal(first, triangle1.ActiveSelf);
        Assert.Equal(second, triangle2.ActiveSelf);
    }

    [Fact]
    public void Each_enabling_reads_the_parameter_again()
    {
        var tables = FeatureStage.WithViews(DiningRoomTableTriangle.IndexOfZoomView);
        using var stage = new StageHost(tables);
        var manager = stage.Start(tables.BuildBundle());
        var table = new SceneObject("table");
        var triangle2 = new SceneObject("triangle2", table);
        var decoration = table.AddComponent(new DiningRoomTableTriangle { Triangle2 = triangle2, Manager = manager });
        Assert.False(triangle2.ActiveSelf);

        // A changed parameter is not picked up while the component stays enabled; switching it off
        // and on makes it read again. Triangle1 is left unset here, which the component tolerates.
        decoration.Enabled = false;
        manager.SubViewDataModule.GetSubViewData(DiningRoomTableTriangle.IndexOfZoomView).Parameter = "1-1-1-2";
        decoration.Enabled = true;

        Assert.True(triangle2.ActiveSelf);
    }
}
