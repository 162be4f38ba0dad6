using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

/// <summary>
/// A canvas keeps its placing from frame to frame while nothing it is placed from changes; whatever the
/// game changes after a drawn frame, the next frame draws the canvas as if the change had been there from the start.
/// </summary>
public sealed class CanvasPlacementTests
{
    static readonly Vector2 ImageAt = new(300, -150);
    static readonly Vector2 ImageSize = new(200, 80);

    static void Change(CanvasFixture ui, string change)
    {
        switch (change)
        {
            case "camera moved": ui.Camera.Transform.Position += new Vector3(1.5f, -0.5f, 0f); break;
            case "camera zoomed": ui.Camera.OrthographicSize = 4f; break;
            case "camera viewport narrowed": ui.Camera.Viewport = new Rect(0.25f, 0f, 0.5f, 1f); break;
            case "camera disabled": ui.Camera.Enabled = false; break;
            case "screen resized": Screen.Of(ui.Host.Runtime).Resize(1000, 1000); break;
            case "reference resolution changed": ui.Canvas.ReferenceResolution = new Vector2(640, 360); break;
            case "canvas moved by the game": ui.Canvas.Transform.Position += new Vector3(3f, 2f, 0f); break;
            case "canvas scaled by the game": ui.Canvas.Transform.LocalScale = Vector3.One; break;
            case "canvas rectangle resized by the game": ui.Canvas.UIRect.SizeDelta = new Vector2(300, 300); break;
            case "canvas pivot moved by the game": ui.Canvas.UIRect.Pivot = Vector2.Zero; break;
            case "parent of the canvas moved":
                ui.Root.Parent!.Transform.Position = new Vector3(-2f, 1f, 0f);
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [InlineData("camera moved", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("camera zoomed", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("camera viewport narrowed", 320f, 0f, 640f, 720f, 0.5f)]
    [InlineData("camera disabled", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("screen resized", 0f, 0f, 1000f, 1000f, 0.78125f)]
    [InlineData("reference resolution changed", 0f, 0f, 1280f, 720f, 2f)]
    [InlineData("canvas moved by the game", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("canvas scaled by the game", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("canvas rectangle resized by the game", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("canvas pivot moved by the game", 0f, 0f, 1280f, 720f, 1f)]
    [InlineData("parent of the canvas moved", 0f, 0f, 1280f, 720f, 1f)]
    public void A_change_after_a_drawn_frame_places_the_canvas_anew_in_the_next(string change, float x, float y, float width, float height, float scale)
    {
        using var ui = new CanvasFixture();
        // Under a plain parent object, so that a parent can move the canvas too.
        ui.Root.SetParent(new SceneObject("holder"));
        var image = ui.Add<Image>("image", Vector2.Zero, ImageSize);
        // Tied to the canvas's top-left corner, so that the canvas's size shows as well as its place.
        image.UIRect.SetAnchors(new Vector2(0f, 1f));
        image.UIRect.AnchoredPosition = ImageAt;
        ui.Draw();

        Change(ui, change);
        var drawn = ui.Draw().Sprites.Single(s => s.Source == image.SceneObject).Corners;

        // The canvas is the reference resolution scaled to fit the area and centred in it; the image hangs off its top-left corner.
        var canvasTopLeft = new Vector2(x + width / 2, y + height / 2) - ui.Canvas.ReferenceResolution * scale / 2;
        var centre = canvasTopLeft + new Vector2(ImageAt.X, -ImageAt.Y) * scale;
        var half = ImageSize * scale / 2;
        Near.Equal(centre - half, drawn.TopLeft);
        Near.Equal(centre + new Vector2(half.X, -half.Y), drawn.TopRight);
        Near.Equal(centre + half, drawn.BottomRight);
        Near.Equal(centre + new Vector2(-half.X, half.Y), drawn.BottomLeft);
    }

    [Fact]
    public void A_canvas_whose_rectangle_was_made_anew_sizes_the_new_one_at_the_next_frame()
    {
        using var ui = new CanvasFixture();
        ui.Draw();
        ui.Canvas.UIRect.Destroy();
        // A component goes at the end of the frame; the new rectangle starts with the default size.
        ui.Draw();
        var rect = UIRect.Of(ui.Root);

        ui.Draw();
        Assert.Equal(ui.Canvas.ReferenceResolution, rect.SizeDelta);
    }
}
