/*
 * Asks the stage for each prologue close-up by its view ID and checks that the result has the
 * right puzzle class, carries that ID as its index and hangs directly under the stage's root for
 * close-ups.
 */
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class SubViewTemplatesBTests
{
    [Theory]
    [InlineData("修碗", typeof(FixBowl))]
    [InlineData("整理餐桌", typeof(PutBowls))]
    [InlineData("書", typeof(Book))]
    [InlineData("魚鱗畫", typeof(ScalePicture))]
    [InlineData("天花板", typeof(CeilingStars))]
    [InlineData("無頭娃娃", typeof(HeadlessDoll))]
    public void Each_prologue_row_loads_its_puzzle_from_its_template_path_under_its_own_index(string viewID, Type puzzle)
    {
        using var stage = new PrologueCloseUps();

        var view = stage.Manager.Utils.GetSubView(viewID);

        Assert.IsType(puzzle, view);
        Assert.Equal(viewID, view.Index);
        Assert.Same(stage.Manager.RootOfSubViews, view.SceneObject.Parent);
    }
}
