/*
 * Checks when a script's wait lines count as met, against a small scene running in a headless
 * host. The constructor builds a camera with a raycaster and a door whose knob has the only
 * collider, then steps the host so the conditions have a live scene to read. Each test parses one
 * wait line into a step and asks Hold about it, with a window scale. xUnit makes a new instance
 * per test, so disabling input or hiding the door affects no other test.
 */
using System.Numerics;
using Tovalith.Platform.Desktop.Input;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Desktop.Tests.Input;

/// <summary>The wait lines' conditions read off a running game: what a press would land on, what is shown, which scene is up.</summary>
public sealed class InputScriptConditionsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputScriptConditions conditions;
    readonly SceneObject door;

    public InputScriptConditionsTests()
    {
        InputDispatcher.Install(host.Runtime, new ScriptedPointerSource());
        var camera = new SceneObject("Camera").AddComponent<OrthographicCamera>();
        camera.SceneObject.AddComponent<SceneRaycaster2D>();
        door = new SceneObject("Door");
        // With no position set, the one-unit knob covers the view's centre, 640 360, and leaves 20
        // 20 empty.
        new SceneObject("Knob", door).AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        host.Step();
        conditions = new InputScriptConditions(host.Runtime);
    }

    static InputScriptStep Wait(string line) => InputScript.Parse(line).Steps[0];

    /// <summary>
    /// A hit on the knob also satisfies its parent Door. Without a name anything hit will do, so 20
    /// 20 still fails; Camera exists but is not under the point.
    /// </summary>
    [Theory]
    [InlineData("frame 1 wait reach 640 360 Door", true)]
    [InlineData("frame 1 wait reach 640 360 Door/Knob", true)]
    [InlineData("frame 1 wait reach 640 360", true)]
    [InlineData("frame 1 wait reach 20 20 Door", false)]
    [InlineData("frame 1 wait reach 20 20", false)]
    [InlineData("frame 1 wait reach 640 360 Camera", false)]
    [InlineData("frame 1 wait reach 640 360 Window", false)]
    [InlineData("frame 1 wait shown Door/Knob", true)]
    [InlineData("frame 1 wait shown Door/Handle", false)]
    public void A_press_waits_for_its_target_under_its_point_and_a_screenshot_for_what_it_shows(string line, bool holds)
    {
        Assert.Equal(holds, conditions.Hold(Wait(line), 1f));
    }

    [Fact]
    public void A_press_waits_while_the_game_takes_no_touches_or_its_target_is_hidden_and_the_point_scales_with_the_window()
    {
        // Scale 2 turns 320 180 into 640 360, on the knob; at scale 1 the point misses it.
        var reach = Wait("frame 1 wait reach 320 180 Door");
        Assert.True(conditions.Hold(reach, 2f));
        Assert.False(conditions.Hold(reach, 1f));

        InputDispatcher.Of(host.Runtime)!.Enabled = false;
        Assert.False(conditions.Hold(reach, 2f));
        // Input is back on, so the next refusal can only come from the hidden door.
        InputDispatcher.Of(host.Runtime)!.Enabled = true;

        door.SetActive(false);
        host.Step();
        Assert.False(conditions.Hold(reach, 2f));
        Assert.False(conditions.Hold(Wait("frame 1 wait shown Door"), 1f));
    }

    [Fact]
    public void A_scene_wait_holds_once_that_scene_is_the_active_one()
    {
        Assert.True(conditions.Hold(Wait($"frame 1 wait scene {host.Scenes.ActiveScene.Name}"), 1f));
        Assert.False(conditions.Hold(Wait("frame 1 wait scene MainMenu"), 1f));
    }

    public void Dispose() => host.Dispose();
}
