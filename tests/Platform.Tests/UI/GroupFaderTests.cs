/*
 * Checks how group alphas reach the graphics below them, and in what order and under what clips a
 * canvas draws. Each test builds a small tree under the fixture's canvas, then reads the computed
 * alpha or the recorded frame. xUnit makes a new instance of the class for each test, so the scene
 * in ui is never shared between tests.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

public sealed class GroupFaderTests : IDisposable
{
    readonly CanvasFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Hands the fader back so that a caller can go on setting it, as the popup test does with
    /// IgnoreParentGroups.
    /// </summary>
    GroupFader Fader(SceneObject obj, float alpha)
    {
        var fader = obj.AddComponent<GroupFader>();
        fader.Alpha = alpha;
        return fader;
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_into_the_graphic_alpha()
    {
        var page = new SceneObject("page", ui.Root);
        Fader(page, 0.5f);
        var row = new SceneObject("row", page);
        Fader(row, 0.5f);
        var image = ui.Add<Image>("image", Vector2.Zero, new Vector2(10, 10), row);
        image.Color = new Color(1f, 0f, 0f, 0.8f);

        // 0.5 from the page × 0.5 from the row × 0.8 from the image's own colour = 0.2. The
        // comparison allows for float rounding in the product.
        Assert.Equal(0.2f, image.EffectiveAlpha, 5);
        var drawn = ui.Draw().Sprites.Single();
        // The colours are compared exactly, so the drawn alpha is rounded first; red, green and
        // blue must come through unchanged.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), drawn.Color with { A = MathF.Round(drawn.Color.A, 5) });
    }

    [Fact]
    public void A_fader_that_ignores_parent_groups_starts_the_product_afresh()
    {
        var page = new SceneObject("page", ui.Root);
        Fader(page, 0.1f);
        var popup = new SceneObject("popup", page);
        // If the page still counted, the product would be 0.1 × 0.9 = 0.09.
        Fader(popup, 0.9f).IgnoreParentGroups = true;
        var image = ui.Add<Image>("image", Vector2.Zero, new Vector2(10, 10), popup);
        Assert.Equal(0.9f, image.EffectiveAlpha, 5);
        Assert.Equal(0.9f, ui.Draw().Sprites.Single().Color.A, 5);
    }

    [Fact]
    public void A_disabled_fader_has_no_effect_and_a_transparent_group_draws_nothing()
    {
        var page = new SceneObject("page", ui.Root);
        var fader = Fader(page, 0f);
        ui.Add<Image>("image", Vector2.Zero, new Vector2(10, 10), page);
        // A product of zero leaves the sprite out of the frame altogether, rather than recording
        // one with alpha 0.
        Assert.Empty(ui.Draw().Sprites);

        // The fader's Alpha is still 0 here; disabling it takes its factor out of the product,
        // which goes back to 1.
        fader.Enabled = false;
        Assert.Equal(1f, ui.Draw().Sprites.Single().Color.A);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void Group_alpha_stays_between_zero_and_one(float set, float expected)
    {
        var fader = Fader(new SceneObject("g", ui.Root), set);
        Assert.Equal(expected, fader.Alpha);
    }

    [Fact]
    public void Graphics_of_a_canvas_draw_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        var back = ui.Add<Image>("back", Vector2.Zero, new Vector2(10, 10));
        var panel = new SceneObject("panel", ui.Root);
        ui.Add<Image>("inside panel", Vector2.Zero, new Vector2(10, 10), panel);
        ui.Add<Image>("front", Vector2.Zero, new Vector2(10, 10));
        var top = new SceneObject("Top canvas").AddComponent<Canvas>();
        top.Camera = ui.Camera;
        top.SortingOrder = 10;
        new SceneObject("on top canvas", top.SceneObject).AddComponent<Image>();
        ui.Canvas.SortingOrder = 1;

        // The panel draws nothing itself, but its child takes the panel's place among the
        // siblings, between back and front. The canvas with order 10 comes after the one with
        // order 1, whatever order the objects within them have.
        Assert.Equal(["back", "inside panel", "front", "on top canvas"], ui.Draw().DrawnObjects.Select(o => o.Name));

        back.SceneObject.SetAsLastSibling();
        // 0 is now below the first canvas's 1, so the canvases swap, while the sibling move puts
        // back behind front in the list.
        top.SortingOrder = 0;
        Assert.Equal(["on top canvas", "inside panel", "front", "back"], ui.Draw().DrawnObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_mask_clips_its_children_and_may_hide_its_own_graphic()
    {
        var window = ui.Add<Image>("window", Vector2.Zero, new Vector2(100, 100));
        window.SceneObject.AddComponent<UIMask>().ShowMaskGraphic = false;
        ui.Add<Image>("content", Vector2.Zero, new Vector2(300, 300), window.SceneObject);
        ui.Add<Image>("after", Vector2.Zero, new Vector2(10, 10));

        var frame = ui.Draw();
        var kinds = frame.Commands.Select(c => c.Kind.ToString() + (c.Draw is SpriteDraw s ? " " + s.Source.Name : "")).ToArray();
        // The window has no sprite of its own because its graphic is hidden, yet it still clips.
        // The clip is popped before its sibling "after" is drawn, so only the window's children
        // are inside it.
        Assert.Equal(["BeginCamera", "BeginCanvas", "PushClip", "Sprite content", "PopClip", "Sprite after", "EndCanvas", "EndCamera"], kinds);
        Assert.Equal(
            """
            camera UI Camera depth 0 SolidColor
              canvas Canvas order 0 scale 1
                clip Canvas/window (590,310)-(690,410)
                  sprite Canvas/window/content (490,210)-(790,510) #FFFFFFFF
                PopClip
                sprite Canvas/after (635,355)-(645,365) #FFFFFFFF
              EndCanvas
            EndCamera

            """, frame.Dump().ReplaceLineEndings("\n"));
        // The clip is the window's 100 × 100 rectangle about the screen centre (640, 360). The
        // content is recorded at its full 300 × 300, so the clip, not the sprite's corners,
        // carries the cut.
        var clip = frame.Clips.Single();
        Near.Equal(new Vector2(590, 310), clip.Corners.TopLeft);
        Near.Equal(new Vector2(690, 410), clip.Corners.BottomRight);
    }
}
