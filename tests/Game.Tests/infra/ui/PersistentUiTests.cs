/*
 * Checks the transition screen, the load bar and the UI camera that the service center provides
 * across scenes. The constructor installs an input dispatcher, registers the game's scenes and
 * initializes the services without booting a scene. Tests start fades through the manager or the
 * bar and advance the host to either side of their end, while the dispatcher's Enabled flag shows
 * whether the player could act.
 */
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Infra.UI;

public sealed class PersistentUiTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputDispatcher input;

    public PersistentUiTests()
    {
        input = InputDispatcher.Install(host.Runtime, new ScriptedPointerSource());
        // The services alone: the first scene's own fades would interleave with the ones under test.
        GameScenes.Register(host.Runtime);
        GameServiceCenter.Initialize();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The casts reach members such as the transition image and the fill, which the tests read
    /// through the concrete classes.
    /// </summary>
    static UIManager Manager => (UIManager)GameServiceCenter.GetService<IUIManager>()!;
    static LoadBar Bar => (LoadBar)GameServiceCenter.GetService<ILoadBar>()!;

    [Fact]
    public void Covering_switches_input_off_at_once_and_uncovering_switches_it_on_only_at_the_end()
    {
        var covered = false;
        Manager.EnableTransitionScreen(() => covered = true);
        Assert.False(input.Enabled);
        // The cover fade ends between 0.45 and 0.55 seconds; neither the callback nor full opacity
        // may be relied on earlier.
        host.Advance(0.45f);
        Assert.False(covered);
        host.Advance(0.1f);
        Assert.True(covered);
        Assert.Equal(1f, Manager.transition.Alpha, 3);

        var cleared = false;
        Manager.DisableTransitionScreen(() => cleared = true);
        host.Advance(0.45f);
        // Input stays off for the whole uncover, so a tap cannot land on a half-hidden screen.
        Assert.False(input.Enabled);
        host.Advance(0.1f);
        Assert.True(input.Enabled);
        Assert.True(cleared);
        Assert.Equal(0f, Manager.transition.Alpha, 3);
    }

    [Fact]
    public void Uncovering_a_clear_screen_still_takes_the_whole_fade_before_input_returns()
    {
        // The screen is already clear, so this shows that the fade's time passes even with no
        // visible change.
        Manager.DisableEventSystem();
        Manager.DisableTransitionScreen(null);
        host.Advance(0.45f);
        Assert.False(input.Enabled);
        host.Advance(0.1f);
        Assert.True(input.Enabled);
    }

    [Fact]
    public void The_load_bar_starts_hidden_and_empty_flickers_digits_while_shown_and_keeps_its_fill_when_hidden()
    {
        Assert.Equal(0f, Bar.canvGroup.Alpha);
        Assert.Equal(0f, Bar.progressBar.FillAmount);

        Bar.AppearLoadBar();
        // A set ignores repeats, so its size counts distinct texts; more than three in twelve
        // frames shows they keep changing.
        var seen = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(Bar.loadingText.Text);
            Assert.Matches("^[0-9]{13}$", Bar.loadingText.Text);
        }
        Assert.True(seen.Count > 3, "the digits should keep changing");
        Assert.Equal(1f, Bar.canvGroup.Alpha, 3);

        Bar.SyncLoadBarWith(1f);
        Bar.HideLoadBar();
        host.Advance(0.15f);
        // Halfway through the hide fade; at 0.35 seconds in total it has finished.
        Assert.InRange(Bar.canvGroup.Alpha, 0.1f, 0.9f);
        host.Advance(0.2f);
        Assert.Equal(0f, Bar.canvGroup.Alpha, 3);
        // Hiding leaves the fill at 1 but replaces the flickering digits with the final text.
        Assert.Equal(1f, Bar.progressBar.FillAmount);
        Assert.Equal(LoadBar.FinalText, Bar.loadingText.Text);
    }

    [Fact]
    public void A_cover_asked_for_during_an_uncover_keeps_input_off_until_it_is_uncovered_again()
    {
        Manager.DisableTransitionScreen(null);
        host.Advance(0.2f);
        var covered = false;
        Manager.EnableTransitionScreen(() => covered = true);
        // One second outlasts both fades. An uncover left running would have reached its end and
        // switched input back on.
        host.Advance(1f);
        Assert.True(covered);
        Assert.False(input.Enabled);
        Assert.Equal(1f, Manager.transition.Alpha, 3);
    }

    [Fact]
    public void A_stage_canvas_joins_the_ui_camera()
    {
        var obj = new Tovalith.Platform.Objects.SceneObject("canvas");
        var canvas = obj.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceCamera });
        obj.AddComponent<StageCanvas>();
        Assert.Same(Manager.GlobleCam, canvas.Camera);
    }
}
