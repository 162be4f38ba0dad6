/*
 * Opens the prologue's close-ups one at a time on a stage host and reads the focus navigator's
 * notice after Tab presses. The constructor registers the close-ups and installs the keyboard
 * before it starts the stage. Each test then goes through Open, which launches a view task and
 * waits for the view, so the first Tab of a test meets a close-up that is already up.
 */
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage;
using SubView;
using Tovalith;
using Tovalith.Platform.Input;

namespace MindStage.Tests.Keyboard;

/// <summary>The prologue's close-ups under the keyboard: those played by drawing or dragging say once that they need the mouse.</summary>
public sealed class MouseOnlyNoticeTests : IDisposable
{
    private readonly StageHost stage;

    public MouseOnlyNoticeTests()
    {
        stage = new StageHost(StageTables.Read(ContentPaths.Stage0));
        GameScenes.RegisterCloseUps(stage.Host.Runtime);
        KeyboardPlay.Install(stage.Host.Runtime);
        stage.Start();
    }

    public void Dispose() => stage.Dispose();

    private FocusNavigator Navigator => FocusNavigator.Of(stage.Host.Runtime)!;

    /// <summary>
    /// Waits up to 5 seconds for the sensor to come on after the sub view appears, then one more
    /// second, so that a key pressed next is not lost to the opening.
    /// </summary>
    private void Open(string viewID)
    {
        stage.Manager.LaunchTasksProcessor([new TextDataMultipleColumns("view", [viewID])]);
        stage.WaitForSubView();
        stage.Host.StepUntil(() => stage.GlobleSensor, 5f);
        stage.Host.Advance(1f);
    }

    [Theory]
    [InlineData("黑板")]
    [InlineData("一筆畫")]
    [InlineData("星象儀")]
    [InlineData("飛鏢")]
    [InlineData("羽毛畫")]
    public void A_drawing_or_dragging_close_up_says_once_per_opening_that_it_needs_the_mouse(string viewID)
    {
        Open(viewID);
        Assert.Null(Navigator.Notice);

        stage.Host.PressKey("Tab");
        Assert.Equal(KeyboardPlay.PointerOnlyNotice, Navigator.Notice);
        Assert.True(stage.Host.Get("KeyboardFocus/Notice").ActiveInHierarchy);

        // Half a second past NoticeSeconds the first notice has run out, so a null after the next
        // Tab shows that this key did not raise it again.
        stage.Host.Advance(FocusNavigator.NoticeSeconds + 0.5f);
        stage.Host.PressKey("Tab");
        Assert.Null(Navigator.Notice);

        // Its back button is still there for the keyboard; the next opening says it again.
        stage.Host.TabTo(stage.View.Back.SceneObject);
        stage.Host.PressKey("Enter");
        stage.Host.Step(2);
        stage.Settle();
        Open(viewID);
        stage.Host.PressKey("Tab");
        Assert.Equal(KeyboardPlay.PointerOnlyNotice, Navigator.Notice);
    }

    [Fact]
    public void A_close_up_played_by_taps_says_nothing()
    {
        Open("書");
        stage.Host.PressKey("Tab");
        stage.Host.PressKey("Tab");
        Assert.Null(Navigator.Notice);
    }
}
