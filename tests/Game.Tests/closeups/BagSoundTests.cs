/*
 * Starts the prologue stage in one room and checks that the bag view's three sound ids occur in
 * the baked audio index and differ from one another.
 */
using MindStage.Tests.Stage.Presentation;

namespace MindStage.Tests.CloseUps;

public sealed class BagSoundTests
{
    [Fact]
    public void The_stage_bag_sounds_an_arrival_a_placing_and_a_removal_with_baked_clips()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var view = stage.Bag.View;

        string[] clips = [view.SfxOfSlideIn, view.SfxOfProp, view.SfxOfRemove];

        Assert.All(clips, clip => Assert.Contains(clip, CloseUpArtTests.BakedClips.Value));
        Assert.Equal(3, clips.Distinct().Count());
    }
}
