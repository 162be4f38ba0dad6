/*
 * Runs the dialogue inside the real prologue stage and checks what it takes from there: whether a
 * story was read before, which decides between skip button and decoration, and the stage camera,
 * whose depth of field is switched on as blur.
 */
using MindStage.Tests.Stage.Presentation;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.story.presentation;

/// <summary>The dialogue stage under the real prologue stage: what it learns from the running stage.</summary>
public sealed class DialogueOnStageTests
{
    private const string CatStory = "玄關-貓";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_story_the_stage_has_read_before_offers_the_skip_button_and_a_new_one_the_decoration_while_the_stage_camera_blurs(bool readBefore)
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關", bundle =>
        {
            // The story is marked as read in the stage's data before the dialogue is opened by the
            // tap.
            if (readBefore) bundle.BasicDataModule.AddReadedDialogue(CatStory);
        });
        var dialogue = ((SceneComponent)stage.Manager.Context.DialogueBackdrop!).SceneObject;
        var skip = dialogue.GetComponent<DialoguePanelSkip>()!;
        var depth = stage.View.StageCam.StageVolume!.DepthOfField;
        Assert.False(depth.Enabled);

        stage.TapEntity("玄關-貓");
        Assert.True(stage.Host.StepUntil(() => StoryExecutor.Core.CurrentStory == CatStory, 10f));
        // The wait outlasts the fade, since the button is expected to take touches by then.
        stage.Host.Advance(DialoguePanelSkip.FadeDuration + 0.1f);

        Assert.Equal(readBefore, skip.IsStoryReaded);
        Assert.Equal(readBefore, skip.Skip.SceneObject.ActiveSelf && skip.Skip.TakesTouches);
        Assert.Equal(!readBefore, skip.Decoration.SceneObject.ActiveSelf);
        Assert.True(depth.Enabled);
    }
}
