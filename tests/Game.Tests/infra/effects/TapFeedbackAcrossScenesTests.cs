using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;

namespace MindStage.Tests.Infra.Effects;

/// <summary>The tap feedback outlives scenes: a tap that switches the scene leaves no effect behind.</summary>
public sealed class TapFeedbackAcrossScenesTests
{
    [Fact]
    public void The_tap_on_play_that_leaves_the_harness_for_the_stage_shows_its_effect_only_while_it_plays()
    {
        using var host = new HeadlessHost();
        host.Pointer();
        ServiceCenterTemplate.Register(host.Runtime);
        GameServiceCenter.Initialize();
        ScriptTestHarness.Register(host.Runtime, PrologueStage.ContentFolder);
        host.Boot(ScriptTestHarness.SceneName);
        host.Get(ScriptTestHarness.ManagerObjectName).GetComponent<ExcelScriptTestManager>()!.OnStageButton(0);
        host.Step();
        var layer = host.Get($"{GameServiceCenter.CenterObjectName}/TapFeedback/TapFeedbackCanvas/TapFeedback");
        int Shown() => layer.Children.Count(c => c.ActiveSelf);
        var play = new Vector2(640f + ScriptTestScene.ButtonX, 360f - ScriptTestScene.PlayY);

        host.Tap(play);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == ExplorationStageManager.StageSceneName, 10f));
        host.Advance(TapFX.Duration + 0.1f);
        Assert.Equal(0, Shown());

        // Every effect is back in the pool: as many taps in a row as it holds are all answered.
        for (var i = 0; i < TapFeedbackTemplate.PoolSize; i++)
            host.Tap(new Vector2(100f + 50f * i, 400f));
        Assert.Equal(TapFeedbackTemplate.PoolSize, Shown());
    }
}
