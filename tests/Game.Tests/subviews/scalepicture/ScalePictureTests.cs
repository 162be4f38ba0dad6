/*
 * Plays the picture close-up 魚鱗畫 by taps, item drops and clock advances, and checks the state it
 * leaves behind. Progress is held in the sub-view data's Parameter, which goes from "0" to "1"
 * when the crayon is taken, "2" when the key is dropped and "3" when the feather is taken. A test
 * opens its own PrologueCloseUps stage, presets Parameter before Open if it needs a later state,
 * and then acts on the view. One test plays the same moves on a PuzzleModelSession and compares
 * the two after each step.
 */
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class ScalePictureTests
{
    private const string ViewID = "魚鱗畫";

    /// <summary>
    /// Looks at ActiveInHierarchy, so a part that is itself active but sits under an inactive
    /// parent counts as hidden.
    /// </summary>
    private static bool Shown(Tovalith.Platform.Objects.SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Taking_the_crayon_bleeds_the_picture_and_pops_four_eyes_with_input_off_until_the_last()
    {
        using var stage = new PrologueCloseUps();
        var picture = stage.Open<ScalePicture>(ViewID);
        Assert.True(Shown(picture.View.Crayon));
        Assert.False(picture.View.FishEyeRoot.ActiveInHierarchy);

        stage.Tap(picture.View.Crayon);

        // The crayon, Parameter, bag and entity type change with the tap itself; only the bleeding
        // and the eyes need the clock to advance.
        Assert.False(Shown(picture.View.Crayon));
        Assert.Equal("1", picture.SubViewData.Parameter);
        Assert.Contains(ScalePicture.CrayonProp, stage.Items);
        Assert.Equal(1, stage.Manager.Utils.GetStageEntityData(ScalePicture.PictureEntity).Type);
        Assert.True(picture.View.FishEyeRoot.ActiveInHierarchy);
        Assert.False(Shown(picture.View.FishEyes[ScalePictureView.FifthEye]));
        Assert.False(stage.Stage.GlobleSensor);
        Assert.False(picture.View.PropInteractor.Enabled);

        // The blood runs first and the four eyes pop one after another, so the durations add up.
        // The clock stops 0.1 s before that sum, where input must still be off, then moves 0.2 s
        // to land 0.1 s past it.
        var bleeding = ScalePicture.BloodDuration + 4 * ScalePicture.EyePopDuration;
        stage.Host.Advance(bleeding - 0.1f);
        Assert.False(stage.Stage.GlobleSensor);
        stage.Host.Advance(0.2f);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.True(picture.View.PropInteractor.Enabled);
        Assert.Equal(1f, picture.View.Blood.Alpha, 3);
        Assert.Equal(0f, picture.View.Blood.Transform.LocalPosition.Y, 3);
        // FifthEye is the index of the hidden eye, so the indices below it are the eyes that pop
        // here; full scale means their pop has finished.
        for (var i = 0; i < ScalePictureView.FifthEye; i++)
            Assert.Equal(1f, picture.View.FishEyes[i].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_key_used_on_the_picture_opens_the_fifth_eye_and_taking_the_feather_runs_the_feather_row()
    {
        using var stage = new PrologueCloseUps();
        // Parameter is preset before Open so that the view starts with the crayon already taken,
        // and the key can be dropped without waiting for any bleeding.
        stage.Data(ViewID).Parameter = "1";
        var picture = stage.Open<ScalePicture>(ViewID);
        stage.Give("鑰匙");

        stage.DropOn("鑰匙", picture.View.PropInteractor);
        Assert.Equal("2", picture.SubViewData.Parameter);
        Assert.True(Shown(picture.View.FishEyes[ScalePictureView.FifthEye]));
        Assert.False(Shown(picture.View.Feather));
        // The feather is still hidden right after the drop and shows once the fifth eye has
        // popped; the extra 0.05 s steps just past the end of that pop.
        stage.Host.Advance(ScalePicture.EyePopDuration + 0.05f);
        Assert.True(Shown(picture.View.Feather));

        stage.Tap(picture.View.Feather);
        Assert.Equal("3", picture.SubViewData.Parameter);
        Assert.Contains(ScalePicture.FeatherProp, stage.Items);
        // ActionCode 1 is what makes the feather row run on leaving, although Solved stays false.
        Assert.Equal(1, picture.ActionCode);
        Assert.False(picture.SubViewData.Solved);

        stage.Close();
        Assert.Contains("chat:魚鱗畫-羽毛", stage.Stage.Journal);
    }

    [Fact]
    public void The_search_model_of_the_picture_leaves_what_the_picture_leaves_from_the_crayon_to_the_feather()
    {
        using var stage = new PrologueCloseUps();
        var model = new PuzzleModelSession(ViewID);
        var picture = stage.Open<ScalePicture>(ViewID);
        // A local function, so each call reads the view, back button and bag as they are at that
        // moment.
        CloseUpOutcome Real() => CloseUpOutcome.Of(picture, stage.Stage.BackButtonShown, stage.Items);
        bool RealTakes() => picture.View.PropInteractor.Enabled && picture.View.PropInteractor.SceneObject.ActiveInHierarchy;
        // Both sides hold the key from the start, so whether the picture takes it can be compared
        // before the crayon is gone as well as after.
        stage.Give("鑰匙");
        model.Give("鑰匙");
        Assert.Equal(RealTakes(), model.Takes("鑰匙"));

        stage.Tap(picture.View.Crayon);
        model.Play("拿起畫框上的蠟筆");
        // The item target stays disabled until the last eye has popped, so comparing earlier would
        // catch the view halfway while the model is already done.
        stage.Host.Advance(ScalePicture.BloodDuration + 4 * ScalePicture.EyePopDuration + 0.1f);
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Equal(stage.Manager.Utils.GetStageEntityData(ScalePicture.PictureEntity).Type, model.EntityType(ScalePicture.PictureEntity));
        Assert.Equal(RealTakes(), model.Takes("鑰匙"));

        stage.DropOn("鑰匙", picture.View.PropInteractor);
        model.Use("鑰匙");
        stage.Host.Advance(ScalePicture.EyePopDuration + 0.05f);
        Assert.Equal(Real(), CloseUpOutcome.Of(model));

        stage.Tap(picture.View.Feather);
        model.Play("拿起第五隻眼睛後面的羽毛");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Empty(model.Moves);
    }

    /// <summary>
    /// Rows "2" and "3" differ only in the feather: the fifth eye stays open after the feather has
    /// been taken.
    /// </summary>
    [Theory]
    [InlineData("0", true, false, false, false)]
    [InlineData("1", false, true, false, false)]
    [InlineData("2", false, true, true, true)]
    [InlineData("3", false, true, true, false)]
    public void Reopening_shows_the_picture_as_its_parameter_says_without_replaying_the_bleeding(string parameter, bool crayon, bool eyes, bool fifthEye, bool feather)
    {
        using var stage = new PrologueCloseUps();
        stage.Data(ViewID).Parameter = parameter;

        var picture = stage.Open<ScalePicture>(ViewID);

        Assert.Equal(crayon, Shown(picture.View.Crayon));
        Assert.Equal(eyes, picture.View.FishEyeRoot.ActiveInHierarchy);
        Assert.Equal(eyes, Shown(picture.View.Blood));
        Assert.Equal(fifthEye, picture.View.FishEyes[ScalePictureView.FifthEye].SceneObject.ActiveSelf);
        Assert.Equal(feather, Shown(picture.View.Feather));
        // Input is off while the picture bleeds, so finding it on right after opening shows that
        // no bleeding was started.
        Assert.True(stage.Stage.GlobleSensor);
    }
}
