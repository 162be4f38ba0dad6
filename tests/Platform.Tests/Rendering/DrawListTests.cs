/*
 * Checks the list of draw commands that a frame produces from the scene: which objects are in it,
 * in what order, and with what geometry and effects. A RecordingRenderBackend attached to the
 * headless host keeps the commands of a frame, and the tests read them after a host step. Many
 * tests draw one frame, change a single thing and draw again, so an order kept from the earlier
 * frame would show up as a failure. The expected pixels assume a 1280 × 720 screen with 133.3
 * pixels per world unit and its centre at (640, 360).
 */
using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingRenderBackend drawing;
    readonly Picture sheet = new(400, 200, "sheet");

    /// <summary>
    /// Attached in the constructor because a field initialiser cannot use another instance field;
    /// the host already exists by then.
    /// </summary>
    public DrawListTests() => drawing = host.Drawing();

    public void Dispose() => host.Dispose();

    OrthographicCamera Camera(string name, float depth = 0f)
    {
        var camera = new SceneObject(name).AddComponent<OrthographicCamera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The sprite takes a 200 × 100 part of the shared sheet with its pivot in the middle, so an
    /// unscaled sprite is centred on its object and measures 1 × 0.5 units.
    /// </summary>
    SpriteRenderer Sprite(string name, int layer = 0, int order = 0, SceneObject? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, sheet, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f));
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Runs a whole frame before it reads the names, so calling it also advances the scene and
    /// makes the renderer settle on an order. Names come in drawing order, the last one on top.
    /// </summary>
    string[] DrawnNames()
    {
        host.Step();
        return drawing.Frame.DrawnObjects.Select(o => o.Name).ToArray();
    }

    [Fact]
    public void World_sprites_draw_by_sorting_layer_then_sorting_order_then_hierarchy()
    {
        Camera("cam");
        // The order of -5 would put this sprite first if the layer did not count before it.
        Sprite("front layer", layer: 1, order: -5);
        Sprite("order 3", order: 3);
        Sprite("first of order 0");
        Sprite("second of order 0");
        Sprite("order -1", order: -1);

        Assert.Equal(["order -1", "first of order 0", "second of order 0", "order 3", "front layer"], DrawnNames());
    }

    [Fact]
    public void Moving_an_object_among_its_siblings_changes_who_is_on_top()
    {
        Camera("cam");
        var root = new SceneObject("root");
        var a = Sprite("a", parent: root);
        Sprite("b", parent: root);
        Assert.Equal(["a", "b"], DrawnNames());

        // Both sprites share layer and order, so their place among the siblings decides, and the
        // last sibling is drawn on top.
        a.SceneObject.SetAsLastSibling();
        Assert.Equal(["b", "a"], DrawnNames());
    }

    /// <summary>
    /// Without a change the order is a, b, c: the children of left come before those of right, and
    /// hidden is left out. Each case makes one change to the hierarchy and gives the order expected
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("made", new[] { "a", "b", "c" })]
    [InlineData("moved under another parent", new[] { "b", "c", "a" })]
    [InlineData("moved among siblings", new[] { "a", "c", "b" })]
    [InlineData("destroyed", new[] { "b", "c" })]
    [InlineData("shown after being hidden when the order was last taken", new[] { "a", "hidden", "b", "c" })]
    [InlineData("in a scene loaded over the first", new[] { "a", "b", "c", "loaded" })]
    public void The_order_follows_every_change_of_the_hierarchy_after_a_frame_has_been_drawn(string change, string[] expected)
    {
        Camera("cam");
        var left = new SceneObject("left");
        var right = new SceneObject("right");
        var a = Sprite("a", parent: left);
        var hidden = Sprite("hidden", parent: left);
        // Hidden before the first frame, so that the order taken there does not hold it. Shown
        // later, it must take its place after a and not at the end.
        hidden.SceneObject.SetActive(false);
        Sprite("b", parent: right);
        // The "made" case creates c after the first frame, so here it stays null; the case that
        // moves c among its siblings can rely on it being set.
        var c = change == "made" ? null : Sprite("c", parent: right);
        host.Runtime.Scenes.Register("over", _ => Sprite("loaded"));
        // The names are thrown away. The call is there to have a frame drawn, and an order taken,
        // before the change.
        DrawnNames();

        switch (change)
        {
            case "made":
                Sprite("c", parent: right);
                break;
            case "moved under another parent":
                a.SceneObject.SetParent(right);
                break;
            case "moved among siblings":
                c!.SceneObject.SetAsFirstSibling();
                break;
            case "destroyed":
                a.SceneObject.Destroy();
                // Objects go at the end of the frame.
                host.Step();
                break;
            case "shown after being hidden when the order was last taken":
                hidden.SceneObject.SetActive(true);
                break;
            case "in a scene loaded over the first":
                // Additive loading keeps the first scene, and the objects of the new one are drawn
                // after it. Loading is asynchronous, so a few frames pass before the names are
                // read.
                host.Runtime.Scenes.LoadAsync("over", Tovalith.Platform.Scenes.LoadSceneMode.Additive);
                host.Step(3);
                break;
        }

        Assert.Equal(expected, DrawnNames());
    }

    [Theory]
    [InlineData("sorting order raised", new[] { "b", "c", "a" })]
    [InlineData("sorting layer raised", new[] { "b", "c", "a" })]
    [InlineData("sorting order lowered while disabled, then enabled", new[] { "c", "a", "b" })]
    [InlineData("renderer added with a low order", new[] { "d", "a", "b", "c" })]
    [InlineData("culling layer changed", new[] { "a", "c" })]
    public void The_order_follows_every_change_of_a_sort_key_after_a_frame_has_been_drawn(string change, string[] expected)
    {
        var camera = Camera("cam");
        var a = Sprite("a");
        var b = Sprite("b");
        var c = Sprite("c");
        Assert.Equal(["a", "b", "c"], DrawnNames());

        switch (change)
        {
            case "sorting order raised": a.SortingOrder = 1; break;
            case "sorting layer raised": a.SortingLayer = 1; break;
            case "sorting order lowered while disabled, then enabled":
                c.Enabled = false;
                // A frame is drawn while c is disabled, so its new order is set when the renderer
                // is not in the list. Enabling it must bring it back with the new value, in front
                // of a in the sequence.
                DrawnNames();
                c.SortingOrder = -1;
                c.Enabled = true;
                break;
            case "renderer added with a low order": Sprite("d", order: -1); break;
            case "culling layer changed":
                // The mask has one bit per layer and this clears bit 3, so moving b to layer 3
                // takes it out of this camera's view.
                camera.CullingMask = ~(1u << 3);
                b.Layer = 3;
                break;
        }

        Assert.Equal(expected, DrawnNames());
    }

    /// <summary>
    /// The second camera has the greater depth and draws last at first. Raising the first to depth
    /// 2 swaps them, and so does giving the second a render target, because cameras with a target
    /// go before those drawing to the screen whatever their depth.
    /// </summary>
    [Theory]
    [InlineData("depth raised", new[] { "second", "first" })]
    [InlineData("the later one given a render target", new[] { "second", "first" })]
    [InlineData("disabled", new[] { "second" })]
    public void Cameras_follow_every_change_of_their_order_after_a_frame_has_been_drawn(string change, string[] expected)
    {
        var first = Camera("first", depth: 0);
        var second = Camera("second", depth: 1);
        host.Step();
        Assert.Equal(["first", "second"], drawing.Frame.Cameras.Select(p => p.Camera.Name));

        switch (change)
        {
            case "depth raised": first.Depth = 2; break;
            case "the later one given a render target": second.TargetTexture = new RenderTarget(32, 32); break;
            case "disabled": first.Enabled = false; break;
        }

        host.Step();
        Assert.Equal(expected, drawing.Frame.Cameras.Select(p => p.Camera.Name));
    }

    /// <summary>
    /// Five sprites are made and four are left out, each for a different reason. The last has its
    /// layer's bit cleared in the camera's mask.
    /// </summary>
    [Fact]
    public void Inactive_disabled_transparent_and_culled_renderers_draw_nothing()
    {
        var camera = Camera("cam");
        Sprite("shown");
        Sprite("inactive").SceneObject.SetActive(false);
        Sprite("disabled").Enabled = false;
        Sprite("transparent").Alpha = 0f;
        var culled = Sprite("culled");
        culled.Layer = 5;
        camera.CullingMask = ~(1u << 5);

        Assert.Equal(["shown"], DrawnNames());
    }

    [Fact]
    public void A_sprite_is_placed_by_its_pivot_and_sized_by_its_pixels_per_unit()
    {
        Camera("cam");
        var renderer = Sprite("s");
        // From the screen centre this is 2.4 × 133.3 = 320 pixels to the right and 1.35 × 133.3 =
        // 180 up, so the sprite's centre is at pixel (960, 180).
        renderer.Transform.Position = new Vector3(2.4f, 1.35f, 0f); // the centre of the top-right quarter
        host.Step();

        var draw = Assert.Single(drawing.Frame.Sprites);
        // 200 × 100 pixels at 200 per unit is 1 × 0.5 units; at 133.3 screen pixels per unit, 133.3 × 66.7 pixels.
        Near.Equal(new Vector2(960f - 66.667f, 180f - 33.333f), draw.Corners.TopLeft);
        Near.Equal(new Vector2(960f + 66.667f, 180f + 33.333f), draw.Corners.BottomRight);
        Assert.Equal(new Rect(0, 0, 200, 100), draw.SourceRect);
        Assert.Same(sheet, draw.Texture);
    }

    [Fact]
    public void Flipping_swaps_the_corners_the_picture_is_drawn_onto()
    {
        Camera("cam");
        var renderer = Sprite("s");
        host.Step();
        var plain = drawing.Frame.Sprites.Single().Corners;
        // The quad stays in the same place and only the order of its corners changes: the
        // picture's left side is now drawn onto the right edge.
        renderer.FlipX = true;
        host.Step();
        var flipped = drawing.Frame.Sprites.Single().Corners;
        Assert.Equal(plain.TopRight, flipped.TopLeft);
        Assert.Equal(plain.BottomLeft, flipped.BottomRight);
    }

    [Fact]
    public void Rotation_and_scale_of_the_object_turn_and_stretch_the_quad()
    {
        Camera("cam");
        var renderer = Sprite("s");
        // Scaling comes before turning. The quad grows to 2 × 1 units with its top-left corner at
        // (-1, 0.5), and a quarter turn takes that corner to (-0.5, -1), which is 66.7 pixels left
        // of the centre and 133.3 below it.
        renderer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Step();
        var corners = drawing.Frame.Sprites.Single().Corners;
        // Turned a quarter anticlockwise in the world: the picture's top-left corner is now bottom-left on screen.
        Near.Equal(new Vector2(640f - 66.667f, 360f + 133.333f), corners.TopLeft);
    }

    [Fact]
    public void Cameras_draw_render_targets_first_then_by_depth_and_each_draws_its_own_canvases_after_its_world()
    {
        var ui = Camera("ui camera", depth: 5);
        // With no layer in its mask this camera skips the world sprite, so its pass holds nothing
        // but its canvas.
        ui.CullingMask = 0;
        ui.ClearFlags = CameraClearFlags.DepthOnly;
        Camera("world camera", depth: 0);
        var mirror = Camera("mirror camera", depth: 10);
        // Depth 10 would put this camera last; having a render target moves it to the front.
        mirror.TargetTexture = new RenderTarget(64, 64);

        Sprite("thing");
        var canvasObject = new SceneObject("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Camera = ui;
        new SceneObject("button", canvasObject).AddComponent<Image>();
        var overlay = new SceneObject("overlay").AddComponent<Canvas>();
        // An overlay canvas belongs to no camera and is drawn after all the camera passes.
        overlay.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        new SceneObject("cover", overlay.SceneObject).AddComponent<Image>();

        host.Step();
        // Flattens the commands into names that can be compared in one go. Commands that carry no
        // camera, canvas or sprite, such as the ends of passes, appear under the name of their
        // kind.
        var sequence = drawing.Frame.Commands.Select(c => c.Draw switch
        {
            CameraPass p => $"camera {p.Camera.Name}",
            CanvasPass p => $"canvas {p.Canvas.Name}",
            SpriteDraw s => s.Source.Name,
            null => c.Kind.ToString(),
            _ => c.Kind.ToString(),
        }).ToArray();
        Assert.Equal(
        [
            "camera mirror camera", "thing", "EndCamera",
            "camera world camera", "thing", "EndCamera",
            "camera ui camera", "canvas canvas", "button", "EndCanvas", "EndCamera",
            "canvas overlay", "cover", "EndCanvas",
        ], sequence);
    }

    [Fact]
    public void A_camera_pass_carries_its_post_effects_and_enabled_filters_in_order()
    {
        var camera = Camera("cam");
        var volume = camera.SceneObject.AddComponent<PostEffectVolume>();
        volume.Weight = 0.5f;
        volume.DepthOfField.Enabled = true;
        volume.DepthOfField.FocalLength = 100f;
        volume.ChromaticAberration.Intensity = 1f; // switched off: its value stays but it is not applied
        var wave = camera.SceneObject.AddComponent<ScreenFilter>();
        wave.Kind = ScreenFilterKind.WavyDistortion;
        wave.Blend = 0.25f;
        var glass = camera.SceneObject.AddComponent<ScreenFilter>();
        glass.Kind = ScreenFilterKind.BrokenGlass;
        glass.Enabled = false;
        var grain = camera.SceneObject.AddComponent<ScreenFilter>();
        grain.Kind = ScreenFilterKind.FilmGrain;

        host.Step();
        var pass = drawing.Frame.Cameras.Single();
        Assert.Equal(0.5f, pass.Effects.Weight);
        Assert.True(pass.Effects.DepthOfField);
        Assert.Equal(100f, pass.Effects.FocalLength);
        Assert.False(pass.Effects.ChromaticAberration);
        // The disabled glass filter drops out and the other two keep the order in which they were
        // added. Film grain has its default blend of 1.
        Assert.Equal([(ScreenFilterKind.WavyDistortion, 0.25f), (ScreenFilterKind.FilmGrain, 1f)],
            pass.Filters.ToArray().Select(f => (f.Kind, f.Blend)));

        // Effects covers the volume alone: the two filters are still enabled, yet Any turns false.
        volume.Enabled = false;
        host.Step();
        Assert.False(drawing.Frame.Cameras.Single().Effects.Any);
    }

    /// <summary>
    /// The mesh is a square of 2 × 2 units around the origin, so its first vertex lies 133.3 pixels
    /// left of and above the screen centre. Mesh texture coordinates have v 1 at the top and drawn
    /// ones have v 0 there, so (0, 1) becomes (0, 0). The triangle indices pass through unchanged.
    /// </summary>
    [Fact]
    public void A_mesh_is_drawn_in_screen_pixels_with_its_texture_coordinates_turned_top_down()
    {
        Camera("cam");
        var renderer = new SceneObject("quad").AddComponent<MeshRenderer>();
        var mesh = new Mesh("MeshBuilder2D")
        {
            Vertices = [new(-1, 1, 0), new(1, 1, 0), new(-1, -1, 0), new(1, -1, 0)],
        };
        // Set after the vertices, because the setter checks the indices against them.
        mesh.Triangles = [0, 1, 3, 3, 2, 0];
        mesh.Uv = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)];
        renderer.Mesh = mesh;
        renderer.Texture = sheet;

        host.Step();
        var draw = drawing.Frame.Meshes.Single();
        Near.Equal(new Vector2(640f - 133.333f, 360f - 133.333f), draw.Positions.Span[0]);
        Assert.Equal(new Vector2(0, 0), draw.Uvs.Span[0]);
        Assert.Equal(new Vector2(1, 1), draw.Uvs.Span[3]);
        Assert.Equal([0, 1, 3, 3, 2, 0], draw.Triangles.ToArray());
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 is refused. Two indices don't make a whole
    /// triangle, and one texture coordinate doesn't match three vertices.
    /// </summary>
    [Fact]
    public void A_mesh_refuses_triangles_that_point_past_its_vertices()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Uv = [Vector2.Zero]);
    }

    /// <summary>
    /// Three points make two segments. Each becomes a quad of its own with 4 corners and 6 indices,
    /// giving 8 and 12 in all.
    /// </summary>
    [Fact]
    public void A_line_becomes_one_quad_per_segment_as_wide_as_asked()
    {
        Camera("cam");
        var line = new SceneObject("wave").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.3f;
        line.SetPositions([new(-1, 0, 0), new(0, 0, 0), new(1, 0, 0)]);
        host.Step();
        var draw = drawing.Frame.Meshes.Single();
        Assert.Equal(8, draw.Positions.Length);
        Assert.Equal(12, draw.Triangles.Length);
        // The line is level, so its corners share just two heights, the upper and the lower edge.
        // They lie 0.3 × 133.3 = 40 pixels apart.
        var ys = draw.Positions.ToArray().Select(p => p.Y).Distinct().Order().ToArray();
        Assert.Equal(2, ys.Length);
        Assert.Equal(0.3f * 720f / 5.4f, ys[1] - ys[0], 2);
    }

    [Fact]
    public void Sprite_masks_come_before_the_sprites_of_the_pass_and_sprites_carry_their_mask_interaction()
    {
        Camera("cam");
        var inside = Sprite("inside");
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // The mask is created after the sprite but must come before it in the pass, as a sprite
        // can be clipped only by a mask already drawn.
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = new Sprite("m", sheet, new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));

        host.Step();
        var kinds = drawing.Frame.Commands.Select(c => c.Kind).ToArray();
        Assert.Equal([RenderCommandKind.BeginCamera, RenderCommandKind.SpriteMask, RenderCommandKind.Sprite, RenderCommandKind.EndCamera], kinds);
        Assert.Equal(MaskInteraction.VisibleInsideMask, drawing.Frame.Sprites.Single().Mask);
    }

    /// <summary>
    /// Pixels are read from a picture captured at twice the screen size, 2560 × 1440, so screen
    /// positions are doubled. The colours read as red, green, blue and alpha, one byte each, from
    /// the highest byte down.
    /// </summary>
    [Fact]
    public void A_headless_screen_capture_paints_the_clear_colour_sprites_and_lines_at_the_scale_asked()
    {
        var camera = Camera("cam");
        camera.BackgroundColor = Color.Red;
        sheet.Fill(Color.Blue);
        Sprite("s"); // 133 × 67 pixels around the centre
        var line = new SceneObject("stroke").AddComponent<LineRenderer>();
        line.Color = new Color(0f, 1f, 0f, 0.5f);
        line.StartWidth = line.EndWidth = 0.3f;
        // World y 2 is 266.7 pixels above the centre, at screen row 93.3, which becomes row 186 in
        // the doubled picture. The line ends at the middle, column 1280, so column 400 is on it
        // while column 2000 shows the bare background.
        line.SetPositions([new(-4.8f, 2f, 0), new(0, 2f, 0)]); // 40 pixels tall across the left top
        host.Step();

        var picture = host.Runtime.GetFacility<RenderSystem>().CaptureScreen(2);
        Assert.Equal((2560, 1440), (picture.Width, picture.Height));
        Assert.Equal(0xFF0000FFu, picture.GetPixel32(100, 100));
        // The middle of the captured picture, where the sprite from the blue sheet covers the
        // background.
        Assert.Equal(0x0000FFFFu, picture.GetPixel32(1280, 720));
        Assert.Equal(0x808000FFu, picture.GetPixel32(400, 186)); // half green over red
        Assert.Equal(0xFF0000FFu, picture.GetPixel32(2000, 186));
    }
}
