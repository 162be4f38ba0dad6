/*
 * Drives a vertical scroll view with a simulated pointer and checks where its content comes to
 * rest. xUnit makes a new instance for each test, so the viewport, content and input fixture start
 * afresh every time. A test presses, moves and releases through the host, lets time pass with
 * Advance, and reads the content's anchored position and the view's velocity. Screen Y and
 * anchored Y run opposite ways: a pointer moving to smaller Y raises the content's Y.
 */
using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tests.Input;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    static readonly Vector2 Centre = new(640, 360);
    readonly InputFixture input = new();
    readonly ScrollView scroll;
    readonly UIRect content;

    /// <summary>A 200 × 200 viewport at the screen centre over a 200 × 600 list hanging from its top.</summary>
    public ScrollViewTests()
    {
        var viewport = input.Image("viewport", Centre, new Vector2(200, 200), log: false);
        viewport.SceneObject.AddComponent<UIMask>();
        scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        content = UIRect.Of(new SceneObject("content", viewport.SceneObject));
        // Anchor and pivot both sit at the top centre, so Y 0 lines up the two top edges and the
        // bottom end is at 600 − 200 = 400.
        content.SetAnchors(new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(200, 600);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        content.SceneObject.AddComponent<Image>().TakesTouches = false;
    }

    public void Dispose() => input.Dispose();

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_along_the_allowed_axis()
    {
        input.Host.Press(Centre);
        input.Host.MoveTo(Centre + new Vector2(30, -20));
        // The pointer is now 60 right and 80 up from the press; the 60 is dropped because
        // Horizontal is off.
        input.Host.MoveTo(Centre + new Vector2(60, -80));
        Near.Equal(new Vector2(0, 80), content.AnchoredPosition);
        Assert.True(scroll.IsDragging);
        input.Host.Release();
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void A_throw_glides_on_slowing_down_and_stops()
    {
        input.Host.Press(Centre);
        for (var i = 1; i <= 5; i++) input.Host.MoveTo(Centre - new Vector2(0, 10 * i));
        input.Host.Release();
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);

        input.Host.Advance(0.5f);
        var later = content.AnchoredPosition.Y;
        Assert.True(later > released, "the content glides on after the release");
        var slower = scroll.Velocity.Y;
        input.Host.Advance(0.5f);
        Assert.True(scroll.Velocity.Y < slower);
        input.Host.Advance(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_content_cannot_be_dragged_or_thrown_past_its_ends()
    {
        // At Y 0 the list is already at its top, so pulling it down by 150 must leave it there.
        input.Host.Drag(Centre, Centre + new Vector2(0, 150), frames: 5);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        input.Host.Press(Centre);
        // Ten moves of 60 ask for 600, beyond the 400 the list can travel.
        for (var i = 1; i <= 10; i++) input.Host.MoveTo(Centre - new Vector2(0, 60 * i));
        input.Host.Release();
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        input.Host.Advance(1f);
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void Stopping_the_movement_ends_the_glide_at_once()
    {
        input.Host.Press(Centre);
        for (var i = 1; i <= 5; i++) input.Host.MoveTo(Centre - new Vector2(0, 10 * i));
        input.Host.Release();
        // The throw is the same as in the glide test, so without this call the content would move
        // on during the half second below.
        scroll.StopMovement();
        var stopped = content.AnchoredPosition;
        input.Host.Advance(0.5f);
        Assert.Equal(stopped, content.AnchoredPosition);
    }
}
