/*
 * Checks how rectangles are placed from anchors, pivot, size delta and anchored position, and how
 * the canvas fits the screen and follows its camera. Canvas and local coordinates have y up from
 * the centre, while screen points have y down from the top-left corner, so many expected values
 * change sign between the two. Some tests read a rectangle straight after setting it; others step
 * a frame first, because the canvas's own placing is seen there.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void An_anchored_rectangle_sits_at_its_anchor_offset_by_its_anchored_position()
    {
        using var ui = new CanvasFixture();
        var obj = new SceneObject("corner", ui.Root);
        var rect = UIRect.Of(obj);
        rect.SetAnchors(new Vector2(1, 1));
        rect.Pivot = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(100, 50);
        rect.AnchoredPosition = new Vector2(-10, -20);

        // The anchor is the canvas's top-right corner, (640, 360) from its centre, and the offset
        // (-10, -20) brings it to (630, 340).
        Assert.Equal(new Vector3(630, 340, 0), obj.Transform.LocalPosition);
        // The rectangle is measured from its pivot. With the pivot in its top-right corner it lies
        // wholly to the left and below, hence the negative start.
        Assert.Equal(new Rect(-100, -50, 100, 50), rect.Rect);
        var screen = rect.ScreenCorners!.Value;
        Near.Equal(new Vector2(1170, 20), screen.TopLeft);
        Near.Equal(new Vector2(1270, 70), screen.BottomRight);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, -20f, -20f, 1260f, 700f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 80f, 1280f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 30f, 40f, 30f, 40f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 10f, 0f, 650f, 360f)]
    public void The_size_is_the_span_of_the_anchors_plus_the_size_delta(float minX, float minY, float maxX, float maxY, float dx, float dy, float w, float h)
    {
        using var ui = new CanvasFixture();
        var rect = UIRect.Of(new SceneObject("r", ui.Root));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.SizeDelta = new Vector2(dx, dy);
        // Size is the parent's size times the anchor span, plus the delta. In the last row that is
        // 1280 × 0.5 + 10 = 650 by 720 × 0.5 + 0 = 360. Where the anchors meet, as in the third
        // row, the delta is the whole size.
        Assert.Equal(new Vector2(w, h), rect.Size);

        // Setting the size leaves the anchors alone and puts the whole difference into the delta.
        rect.Size = new Vector2(w + 5, h + 5);
        Assert.Equal(new Vector2(dx + 5, dy + 5), rect.SizeDelta);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_back()
    {
        using var ui = new CanvasFixture();
        var obj = new SceneObject("r", ui.Root);
        var rect = UIRect.Of(obj);
        rect.SetAnchors(new Vector2(0, 0));
        rect.AnchoredPosition = new Vector2(50, 60);
        // The bottom-left anchor is at (-640, -360) from the canvas centre; adding (50, 60) gives
        // (-590, -300).
        Assert.Equal(new Vector2(-590, -300), new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));

        // Moved through the world transform this time. The screen's centre is (640, 360) away from
        // the bottom-left anchor, and the anchored position has to report that.
        obj.Transform.Position = ui.Canvas.ScreenToWorld(new Vector2(640, 360));
        Near.Equal(new Vector2(640, 360), rect.AnchoredPosition);
    }

    [Fact]
    public void Nested_rectangles_lay_out_in_their_parents_rectangle()
    {
        using var ui = new CanvasFixture();
        var panel = UIRect.Of(new SceneObject("panel", ui.Root));
        panel.SizeDelta = new Vector2(400, 200);
        panel.AnchoredPosition = new Vector2(100, 0);
        var child = UIRect.Of(new SceneObject("child", panel.SceneObject));
        child.SetAnchors(new Vector2(0, 1)); // the panel's top-left corner
        child.Pivot = new Vector2(0, 1);
        child.SizeDelta = new Vector2(40, 20);
        child.AnchoredPosition = Vector2.Zero;

        // The panel spans x 340..740 and y 260..460 on screen; the child hangs from its top-left corner.
        var screen = child.ScreenCorners!.Value;
        // The panel's centre is at x 640 + 100 = 740, so its left edge is at 740 - 200 = 540, and
        // its top at 360 - 100 = 260.
        Near.Equal(new Vector2(540, 260), screen.TopLeft);
        Near.Equal(new Vector2(580, 280), screen.BottomRight);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1600, 720, 1f, 160f, 0f)]   // wider: bars left and right
    [InlineData(1280, 1024, 1f, 0f, 152f)]  // taller: bars top and bottom
    [InlineData(640, 480, 0.5f, 0f, 60f)]
    public void The_canvas_scales_the_reference_resolution_to_fit_and_centres_it(int width, int height, float scale, float left, float top)
    {
        using var ui = new CanvasFixture(width, height);
        // The scale is the smaller of width / 1280 and height / 720. At 640 × 480 that is 0.5
        // rather than 0.667; the canvas is then 360 pixels high, leaving (480 - 360) / 2 = 60
        // above it.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        var pixels = ui.Canvas.PixelRect;
        Assert.Equal(left, pixels.X, 3);
        Assert.Equal(top, pixels.Y, 3);
        Assert.Equal(1280f * scale, pixels.Width, 3);

        // In canvas units the corner of the fitted area is the same at every scale, and the bars
        // lie outside it.
        var canvasTopLeft = ui.Canvas.ScreenToCanvasPoint(new Vector2(left, top));
        Near.Equal(new Vector2(-640, 360), canvasTopLeft, 0.01f);
    }

    [Fact]
    public void A_canvas_follows_its_camera_so_the_ui_stays_on_screen_when_the_camera_moves()
    {
        using var ui = new CanvasFixture();
        var button = ui.Add<Image>("button", new Vector2(100, 100), new Vector2(50, 50));
        // The camera moves after the canvas was made, so the canvas has to catch up during the
        // frame that Draw steps.
        ui.Camera.Transform.Position = new Vector3(7, -3, -10);
        var frame = ui.Draw();
        var corners = frame.Sprites.Single().Corners;
        Near.Equal(new Vector2(715, 235), corners.TopLeft);
        // The canvas takes the camera's x and y but ends at z 0, ten units from the camera.
        Near.Equal(new Vector3(7, -3, 0), ui.Canvas.Transform.Position);
        Assert.NotNull(button);
    }

    [Fact]
    public void A_screen_resize_rescales_the_canvas_at_the_next_frame()
    {
        using var ui = new CanvasFixture();
        ui.Add<Image>("full", Vector2.Zero, new Vector2(1280, 720));
        Screen.Of(ui.Host.Runtime).Resize(1920, 1080);
        var corners = ui.Draw().Sprites.Single().Corners;
        // The scale is now 1.5, so a graphic of the full reference size still covers the whole
        // screen.
        Near.Equal(new Vector2(0, 0), corners.TopLeft, 0.01f);
        Near.Equal(new Vector2(1920, 1080), corners.BottomRight, 0.01f);
    }

    [Fact]
    public void Children_follow_the_anchors_they_are_tied_to_when_their_parent_is_resized()
    {
        using var ui = new CanvasFixture();
        var plate = UIRect.Of(new SceneObject("plate", ui.Root));
        // With the pivot on the left edge the plate grows to the right only, so the tail's local x
        // is the new width plus its offset: 160 + 5 = 165.
        plate.Pivot = new Vector2(0, 0.5f);
        plate.SizeDelta = new Vector2(100, 40);
        var tail = UIRect.Of(new SceneObject("tail", plate.SceneObject));
        tail.SetAnchors(new Vector2(1, 0.5f));
        tail.SizeDelta = new Vector2(10, 10);
        tail.AnchoredPosition = new Vector2(5, 0);
        var fill = UIRect.Of(new SceneObject("fill", plate.SceneObject));
        fill.Stretch();
        var icon = UIRect.Of(new SceneObject("icon", fill.SceneObject));
        icon.SetAnchors(new Vector2(1, 1));
        icon.AnchoredPosition = Vector2.Zero;

        plate.Size = new Vector2(160, 40);

        Assert.Equal(new Vector2(5, 0), tail.AnchoredPosition);
        Assert.Equal(165f, tail.Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector2(160, 40), fill.Size);
        // The icon hangs two levels down: the plate resizes the stretched fill to 160 × 40, whose
        // top-right corner is (80, 20) from its centre. No frame is drawn, so the change must pass
        // down at once.
        Assert.Equal(new Vector2(80, 20), new Vector2(icon.Transform.LocalPosition.X, icon.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Changing_anchors_or_pivot_keeps_the_anchored_position()
    {
        using var ui = new CanvasFixture();
        var rect = UIRect.Of(new SceneObject("r", ui.Root));
        rect.AnchoredPosition = new Vector2(12, 34);
        rect.SetAnchors(new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        // The offset is kept and the place gives way: the same (12, 34) now counts from the
        // canvas's top-left corner, so the local position moves.
        Assert.Equal(new Vector2(12, 34), rect.AnchoredPosition);
        Assert.Equal(new Vector3(-640 + 12, 360 + 34, 0), rect.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("moved under a smaller parent", 200f, 100f)]
    [InlineData("moved to the canvas itself", 1280f, 720f)]
    [InlineData("parent's rectangle destroyed and made anew", 100f, 100f)]
    [InlineData("parent resized", 300f, 50f)]
    [InlineData("own rectangle destroyed and made anew", 50f, 70f)]
    public void A_stretched_graphic_draws_the_size_of_its_parent_after_every_change_of_it(string change, float width, float height)
    {
        using var ui = new CanvasFixture();
        var parent = UIRect.Of(new SceneObject("parent", ui.Root));
        parent.SizeDelta = new Vector2(600, 400);
        var smaller = UIRect.Of(new SceneObject("smaller", ui.Root));
        smaller.SizeDelta = new Vector2(200, 100);
        var image = ui.Add<Image>("image", Vector2.Zero, Vector2.Zero, parent.SceneObject);
        image.UIRect.Stretch();
        // Drawing before the change lets the layout settle on the old parent. A size wrongly kept
        // from this frame would show up as 600 × 400 at the end, which no row expects.
        Near.Equal(new Vector2(600, 400), DrawnSize(ui, image));

        switch (change)
        {
            case "moved under a smaller parent": image.SceneObject.SetParent(smaller.SceneObject); break;
            case "moved to the canvas itself": image.SceneObject.SetParent(ui.Root); break;
            case "parent's rectangle destroyed and made anew":
                parent.Destroy();
                // A component goes at the end of the frame; the new rectangle has the default size.
                ui.Draw();
                // Of makes a rectangle where the object has none, and the stretched image must
                // take its size from this new one.
                UIRect.Of(parent.SceneObject);
                break;
            case "parent resized": parent.SizeDelta = new Vector2(300, 50); break;
            case "own rectangle destroyed and made anew":
                image.UIRect.Destroy();
                ui.Draw();
                // The new rectangle is not stretched as the old one was, so the delta alone gives
                // the drawn size.
                UIRect.Of(image.SceneObject).SizeDelta = new Vector2(50, 70);
                break;
        }

        Near.Equal(new Vector2(width, height), DrawnSize(ui, image));
    }

    /// <summary>
    /// Each call steps a frame. At the default screen the canvas scale is 1, so the pixels measured
    /// equal canvas units.
    /// </summary>
    static Vector2 DrawnSize(CanvasFixture ui, Image image)
    {
        var corners = ui.Draw().Sprites.Single(s => s.Source == image.SceneObject).Corners;
        return corners.BottomRight - corners.TopLeft;
    }
}
