/*
 * Taps one entity of the prologue scene and follows its animator from rest into the tap state and
 * back.
 */
using ExplorationStage;
using Tovalith.Platform.Animation;

namespace MindStage.Tests.Stage.Presentation;

public sealed class EntityAnimationPartTests
{
    [Fact]
    public void A_tapped_secondary_entity_starts_its_run_and_wobbles_once_then_rests_again()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var rack = stage.Entity("玄關-鞋櫃");
        var animator = rack.SceneObject.GetComponent<Animator>()!;
        var runStarted = false;
        // Sampled inside the callback, since the run may already be over when the test gets to
        // check it.
        rack.AddInteractionEvent(_ => runStarted = stage.Manager.TaskProcessor.IsRunning);
        Assert.Equal(StageEntityAnimationPart.RestState, animator.CurrentStateName);

        stage.TapEntity("玄關-鞋櫃");
        stage.Host.Step();

        Assert.True(runStarted);
        Assert.Equal("Tap", animator.CurrentStateName);
        stage.Host.Advance(1f);
        Assert.Equal(StageEntityAnimationPart.RestState, animator.CurrentStateName);
        // The wobble must leave no tilt about Z behind once the animator is back at rest.
        Assert.Equal(0f, rack.Transform.LocalEulerAngles.Z, 3);
    }
}
