/*
 * Checks how an orthographic camera converts between screen pixels, viewport fractions and world
 * units. The headless screen starts at 1280 × 720, and a camera of size 2.7 shows twice that, 5.4
 * units, in height, with the width following from the aspect ratio. Most expected numbers come
 * from the resulting 133.3 pixels per unit, and several tests convert there and back. The last
 * ones replace the whole screen with part of it or with a render target.
 */
using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class CameraConversionTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    OrthographicCamera Camera(Vector3 position = default)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        return obj.AddComponent<OrthographicCamera>();
    }

    [Fact]
    public void The_default_camera_shows_nine_point_six_by_five_point_four_units_at_sixteen_by_nine()
    {
        var camera = Camera();
        Assert.Equal(2.7f, camera.OrthographicSize);
        Assert.Equal(9.6f, camera.ViewSize.X, 4);
        Assert.Equal(5.4f, camera.ViewSize.Y, 4);
        Assert.Equal(720f / 5.4f, camera.PixelsPerUnit, 3);
    }

    // Screen pixels run from the top-left, y down; world units from the camera, y up.
    [Theory]
    [InlineData(0f, 0f, -4.8f, 2.7f)]
    [InlineData(1280f, 720f, 4.8f, -2.7f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 720f, -4.8f, -2.7f)]
    [InlineData(960f, 180f, 2.4f, 1.35f)]
    public void Screen_points_map_to_world_points_with_y_flipped(float sx, float sy, float wx, float wy)
    {
        var camera = Camera();
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);

        var back = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    /// <summary>
    /// The Z of a screen point is the distance in front of the camera, not a world coordinate: a
    /// camera at z -10 and a distance of 10 give world z 0.
    /// </summary>
    [Fact]
    public void A_moved_camera_shifts_the_world_under_the_screen_and_keeps_depth_as_distance()
    {
        var camera = Camera(new Vector3(10f, -2f, -10f));
        var world = camera.ScreenToWorldPoint(new Vector3(640f, 360f, 10f));
        Near.Equal(new Vector3(10f, -2f, 0f), world);
        Assert.Equal(10f, camera.WorldToScreenPoint(new Vector3(10f, -2f, 0f)).Z);
    }

    /// <summary>
    /// Viewport y runs upwards, unlike screen y. For 0.25 the result is (0.25 - 0.5) × 5.4 = -1.35,
    /// below the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4.8f, -2.7f)]
    [InlineData(1f, 1f, 4.8f, 2.7f)]
    [InlineData(0.5f, 0.25f, 0f, -1.35f)]
    public void Viewport_points_run_from_the_bottom_left_corner(float vx, float vy, float wx, float wy)
    {
        var camera = Camera();
        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 0f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
    }

    [Fact]
    public void The_view_corners_differ_by_the_visible_world_size()
    {
        var camera = Camera(new Vector3(3f, 1f, 0f));
        var size = camera.ViewportToWorldPoint(Vector3.One) - camera.ViewportToWorldPoint(Vector3.Zero);
        Assert.Equal(9.6f, size.X, 4);
        Assert.Equal(5.4f, size.Y, 4);
    }

    [Fact]
    public void On_a_four_by_three_screen_the_height_stays_and_the_width_shrinks()
    {
        // The height is fixed by the camera size, so the new shape changes only the width: 5.4 ×
        // 4/3 = 7.2, with the left edge at -3.6.
        Screen.Of(host.Runtime).Resize(1024, 768);
        var camera = Camera();
        Assert.Equal(4f / 3f, camera.Aspect, 4);
        Assert.Equal(5.4f, camera.ViewSize.Y, 4);
        Assert.Equal(7.2f, camera.ViewSize.X, 4);
        Assert.Equal(-3.6f, camera.ScreenToWorldPoint(Vector3.Zero).X, 4);
    }

    [Fact]
    public void An_empty_screen_size_keeps_the_last_one()
    {
        var screen = Screen.Of(host.Runtime);
        screen.Resize(800, 600);
        // A size of zero is ignored, as it would leave no aspect ratio to compute.
        screen.Resize(0, 0);
        Assert.Equal(new Vector2(800, 600), screen.Size);
    }

    [Fact]
    public void A_camera_with_a_partial_viewport_maps_its_own_pixels()
    {
        var camera = Camera();
        camera.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f); // the top-right quarter
        // The viewport's upper half becomes pixel rows 0 to 360, because viewport y runs up and
        // pixel y runs down. For the same reason the viewport point (0, 0) lands on pixel (640,
        // 360), the lower left of this quarter.
        Assert.Equal(new Rect(640f, 0f, 640f, 360f), camera.PixelRect);
        var centre = camera.ScreenToWorldPoint(new Vector3(960f, 180f, 0f));
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.Equal(new Vector3(640f, 360f, 0f), camera.ViewportToScreenPoint(new Vector3(0f, 0f, 0f)));
    }

    [Fact]
    public void A_camera_drawing_into_a_render_target_converts_in_the_targets_pixels()
    {
        var camera = Camera();
        camera.TargetTexture = new RenderTarget(200, 100);
        Assert.Equal(new Vector2(200f, 100f), camera.TargetSize);
        var topLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        // The aspect is now the target's 200 / 100 = 2, so the view is 10.8 units wide and its
        // left edge lies at -5.4, whatever the screen size.
        Assert.Equal(-5.4f, topLeft.X, 4);
        Assert.Equal(2.7f, topLeft.Y, 4);
    }
}
