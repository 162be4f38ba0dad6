/*
 * Checks what lies under a screen point and in which order, before any event is sent. Most tests
 * build a scene with the fixture and compare TopNames, which lists hits from topmost to lowest,
 * with the expected names. The order depends on overlay canvases, cameras, sorting orders and
 * hierarchy, while touch flags, group faders, masks and viewports remove hits. The collider shapes
 * are tested directly with OverlapPoint in world coordinates, without a camera.
 */
using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Input;

public sealed class RaycastTests : IDisposable
{
    static readonly Vector2 Centre = new(640, 360);
    readonly InputFixture input = new();

    public void Dispose() => input.Dispose();

    [Fact]
    public void Later_siblings_are_on_top_and_ui_is_above_the_world()
    {
        input.Box("entity", Vector2.Zero, Vector2.One);
        input.Image("back", Centre, new Vector2(100, 100));
        input.Image("front", Centre, new Vector2(100, 100));
        // The entity comes last although it was made first, because the UI camera has the greater
        // depth.
        Assert.Equal(["front", "back", "entity"], input.TopNames(Centre));
    }

    [Fact]
    public void A_graphic_that_takes_no_touches_is_looked_through()
    {
        input.Image("button", Centre, new Vector2(100, 100));
        // The glow is later and larger, so it covers the button completely and would be the first
        // hit if it took touches.
        input.Image("glow", Centre, new Vector2(300, 300)).TakesTouches = false;
        Assert.Equal(["button"], input.TopNames(Centre));
    }

    [Fact]
    public void Text_takes_no_touches_unless_asked()
    {
        var label = new SceneObject("label", input.Root).AddComponent<TextLabel>();
        label.Text = "hi";
        Assert.Empty(input.TopNames(Centre));
        label.TakesTouches = true;
        Assert.Equal(["label"], input.TopNames(Centre));
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_group_fader_that_takes_no_touches_or_is_not_interactable_shuts_its_subtree(bool takesTouches, bool interactable, bool hit)
    {
        var page = new SceneObject("page", input.Root);
        var fader = page.AddComponent<GroupFader>();
        fader.TakesTouches = takesTouches;
        fader.Interactable = interactable;
        // The row in between shows that the fader reaches deeper descendants, not just its direct
        // children.
        var row = new SceneObject("row", page);
        input.Image("button", Centre, new Vector2(100, 100), row);
        Assert.Equal(hit ? ["button"] : [], input.TopNames(Centre));
    }

    [Fact]
    public void A_fader_that_ignores_parent_groups_opens_its_subtree_again_and_a_transparent_group_still_blocks()
    {
        var page = new SceneObject("page", input.Root);
        page.AddComponent<GroupFader>().TakesTouches = false;
        var popup = new SceneObject("popup", page);
        var popupFader = popup.AddComponent<GroupFader>();
        popupFader.IgnoreParentGroups = true;
        // An alpha of zero makes the popup invisible, but visibility plays no part in hit testing,
        // so the button is still found.
        popupFader.Alpha = 0f;
        input.Image("ok", Centre, new Vector2(100, 100), popup);
        Assert.Equal(["ok"], input.TopNames(Centre));
    }

    [Fact]
    public void A_mask_cuts_off_hits_on_its_children_outside_its_shape()
    {
        var window = input.Image("window", Centre, new Vector2(100, 100), log: false);
        // The window serves as a mask alone here; taking touches, it would show up in the results
        // beside its content.
        window.TakesTouches = false;
        window.SceneObject.AddComponent<UIMask>();
        input.Image("content", Centre, new Vector2(400, 100), window.SceneObject);
        Assert.Equal(["content"], input.TopNames(Centre));
        // The content reaches 200 pixels to each side of the centre and the mask 50. A point 150
        // to the right is therefore inside the content but cut off by the mask.
        Assert.Empty(input.TopNames(Centre + new Vector2(150, 0)));
    }

    [Fact]
    public void Canvases_are_hit_by_sorting_order_then_hierarchy()
    {
        input.Image("lower", Centre, new Vector2(100, 100));
        var top = new SceneObject("Top").AddComponent<Canvas>();
        // Both canvases use the same camera, so its depth cannot decide and the sorting order is
        // what remains. The second canvas also needs a ray caster of its own to be hit.
        top.Camera = input.Canvas.Camera;
        top.SceneObject.AddComponent<UIRaycaster>();
        input.Image("upper", Centre, new Vector2(100, 100), top.SceneObject);
        Assert.Equal(["upper", "lower"], input.TopNames(Centre)); // same order: the later canvas is on top
        top.SortingOrder = -1;
        Assert.Equal(["lower", "upper"], input.TopNames(Centre));
        top.SortingOrder = 1;
        Assert.Equal(["upper", "lower"], input.TopNames(Centre));
    }

    [Fact]
    public void An_overlay_canvas_is_above_every_camera_whatever_its_sorting_order()
    {
        input.Image("on camera", Centre, new Vector2(100, 100));
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        // The low order would put this canvas last if it were compared with the camera canvas, so
        // the result shows that the render mode is decided first.
        overlay.SortingOrder = -100;
        overlay.SceneObject.AddComponent<UIRaycaster>();
        var cover = new SceneObject("cover", overlay.SceneObject).AddComponent<Image>();
        cover.UIRect.Stretch();
        Assert.Equal(["cover", "on camera"], input.TopNames(Centre));
        // The stretched cover fills its canvas, so it is hit even in the screen corner, far from
        // the small image.
        Assert.Equal(["cover"], input.TopNames(new Vector2(5, 5)));
    }

    [Fact]
    public void World_colliders_are_ordered_by_their_renderers_sorting_then_hierarchy()
    {
        var low = input.Box("low", Vector2.Zero, Vector2.One);
        // This box is the first in the hierarchy and would come last by that rule. The sorting
        // order 5 of its renderer lifts it above the boxes that have none.
        low.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 5;
        input.Box("plain later", Vector2.Zero, Vector2.One);
        // Although created last, this box is moved to the front of the hierarchy and so ends up
        // lowest, which shows that creation order does not count.
        input.Box("plain earlier", Vector2.Zero, Vector2.One).SceneObject.SetAsFirstSibling();
        Assert.Equal(["low", "plain later", "plain earlier"], input.TopNames(Centre));
    }

    [Fact]
    public void The_scene_ray_caster_can_be_switched_off_alone()
    {
        input.Box("entity", Vector2.Zero, Vector2.One);
        input.Image("button", Centre + new Vector2(300, 0), new Vector2(100, 100));
        // Switching off the world's ray caster leaves the one on the canvas working, so the button
        // at the side is still hit.
        input.SceneRaycaster.Enabled = false;
        Assert.Empty(input.TopNames(Centre));
        Assert.Equal(["button"], input.TopNames(Centre + new Vector2(300, 0)));
    }

    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.4f, true)]
    [InlineData(0f, 0.6f, false)]
    public void A_turned_box_is_hit_in_its_own_frame(float x, float y, bool hit)
    {
        var box = input.Box("plank", Vector2.Zero, new Vector2(1f, 2f));
        // A point is tested in the box's own frame: (0.9, 0) becomes (0, -0.9), within the half
        // height of 1, while (0, 0.6) becomes (0.6, 0), beyond the half width of 0.5.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // now 2 wide and 1 tall
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.45f, 0f, true)]
    [InlineData(0.36f, 0.36f, false)]
    [InlineData(1.4f, 0f, true)]
    public void A_circle_is_hit_within_its_radius_around_its_offset_centre(float x, float y, bool hit)
    {
        var obj = new SceneObject("ball");
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        var far = new SceneObject("far").AddComponent<CircleCollider2D>();
        far.Offset = new Vector2(1.5f, 0f);
        far.Radius = 0.2f;
        // The rows cover both circles. The point (0.36, 0.36) is about 0.509 from the origin, just
        // outside the radius though inside the surrounding square. The point (1.4, 0) is 0.1 from
        // the second circle's shifted centre and hits that one.
        Assert.Equal(hit, circle.OverlapPoint(new Vector2(x, y)) || far.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.0f, 1.5f, false)] // in the notch of the U
    [InlineData(3f, 0.5f, false)]
    public void A_polygon_is_hit_inside_its_outline_even_where_it_is_concave(float x, float y, bool hit)
    {
        var u = new SceneObject("u").AddComponent<PolygonCollider2D>();
        // The outline runs around a U whose arms are 0.5 wide. The notch covers x from 0.5 to 1.5
        // above y = 1, so (1, 1.5) is inside the bounding box but outside the shape.
        u.Points = [new(0, 0), new(2, 0), new(2, 2), new(1.5f, 2), new(1.5f, 1), new(0.5f, 1), new(0.5f, 2), new(0, 2)];
        Assert.Equal(hit, u.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_scene_object_outside_the_camera_view_is_not_hit_through_the_screen()
    {
        input.WorldCamera.Viewport = new Rect(0, 0, 0.5f, 1f); // left half of the screen only
        // The box is far larger than the view, so a miss at x = 1000 can only come from the
        // viewport, which ends at pixel 640.
        input.Box("wide", Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(["wide"], input.TopNames(new Vector2(100, 360)));
        Assert.Empty(input.TopNames(new Vector2(1000, 360)));
    }
}
