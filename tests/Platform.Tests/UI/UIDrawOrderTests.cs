/*
 * Makes sure a canvas does not go on drawing an outdated state of its object tree. The constructor
 * builds two groups under the canvas root: left with a and an inactive hidden, right with b and c.
 * The theory draws first to confirm the order a, b, c, applies one named change, and compares the
 * names drawn afterwards, in order. The last two tests treat faders and masks in a similar way,
 * looking at sprite colours and clips.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

/// <summary>What a canvas draws follows every change made after it has drawn a frame.</summary>
public sealed class UIDrawOrderTests : IDisposable
{
    readonly CanvasFixture ui = new();
    readonly SceneObject left;
    readonly SceneObject right;
    readonly Image a;
    readonly Image hidden;
    readonly Image b;
    readonly Image c;

    public UIDrawOrderTests()
    {
        left = new SceneObject("left", ui.Root);
        right = new SceneObject("right", ui.Root);
        a = ui.Add<Image>("a", Vector2.Zero, new Vector2(10, 10), left);
        hidden = ui.Add<Image>("hidden", Vector2.Zero, new Vector2(10, 10), left);
        hidden.SceneObject.SetActive(false);
        b = ui.Add<Image>("b", Vector2.Zero, new Vector2(10, 10), right);
        c = ui.Add<Image>("c", Vector2.Zero, new Vector2(10, 10), right);
    }

    public void Dispose() => ui.Dispose();

    // Destroying takes effect at the end of a frame, so every change is looked at on the second frame after it.
    string[] DrawnNames()
    {
        ui.Draw();
        return ui.Draw().DrawnObjects.Select(o => o.Name).ToArray();
    }

    /// <summary>
    /// Each name is a key shared with the theory's rows; an unknown one throws, so a misspelt row
    /// fails instead of testing no change.
    /// </summary>
    void Change(string change)
    {
        switch (change)
        {
            case "parent deactivated": right.SetActive(false); break;
            case "object activated": hidden.SceneObject.SetActive(true); break;
            case "graphic disabled": b.Enabled = false; break;
            case "graphic destroyed": c.Destroy(); break;
            case "object destroyed": c.SceneObject.Destroy(); break;
            // The group object itself now has a graphic, and a parent is drawn before its
            // children, so left comes first.
            case "graphic added to an empty object": left.AddComponent<Image>(); break;
            // A new object joins as the last child, so d follows a and the inactive hidden but
            // still precedes right's children.
            case "object made": ui.Add<Image>("d", Vector2.Zero, new Vector2(10, 10), left); break;
            // Moving to another parent also puts a last among its new siblings, after b and c.
            case "reparented": a.SceneObject.SetParent(right); break;
            case "moved among siblings": b.SceneObject.SetAsLastSibling(); break;
            case "parent moved among siblings": left.SetAsLastSibling(); break;
            case "canvas added":
                // Both canvases use the same camera and no sorting order is set here, so the newer
                // one is drawn later.
                var canvas = new SceneObject("second canvas").AddComponent<Canvas>();
                canvas.Camera = ui.Camera;
                ui.Add<Image>("e", Vector2.Zero, new Vector2(10, 10), canvas.SceneObject);
                break;
            case "canvas sorted behind another":
                var front = new SceneObject("front canvas").AddComponent<Canvas>();
                front.Camera = ui.Camera;
                ui.Add<Image>("f", Vector2.Zero, new Vector2(10, 10), front.SceneObject);
                // Drawing here makes f part of an already drawn frame, in last place, before the
                // sorting order changes.
                Assert.Equal(["a", "b", "c", "f"], DrawnNames());
                // The higher order is drawn later, which leaves f first.
                ui.Canvas.SortingOrder = 1;
                break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            case "canvas nested in another":
                var outer = new SceneObject("outer").AddComponent<Canvas>();
                outer.Camera = ui.Camera;
                ui.Add<Image>("g", Vector2.Zero, new Vector2(10, 10), outer.SceneObject);
                Assert.Equal(["a", "b", "c", "g"], DrawnNames());
                // Once nested, the first canvas takes its place in outer's tree after g, instead
                // of being drawn before outer.
                ui.Root.SetParent(outer.SceneObject);
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [InlineData("parent deactivated", new[] { "a" })]
    [InlineData("object activated", new[] { "a", "hidden", "b", "c" })]
    [InlineData("graphic disabled", new[] { "a", "c" })]
    [InlineData("graphic destroyed", new[] { "a", "b" })]
    [InlineData("object destroyed", new[] { "a", "b" })]
    [InlineData("graphic added to an empty object", new[] { "left", "a", "b", "c" })]
    [InlineData("object made", new[] { "a", "d", "b", "c" })]
    [InlineData("reparented", new[] { "b", "c", "a" })]
    [InlineData("moved among siblings", new[] { "a", "c", "b" })]
    [InlineData("parent moved among siblings", new[] { "b", "c", "a" })]
    [InlineData("canvas added", new[] { "a", "b", "c", "e" })]
    [InlineData("canvas sorted behind another", new[] { "f", "a", "b", "c" })]
    [InlineData("canvas disabled", new string[0])]
    [InlineData("canvas nested in another", new[] { "g", "a", "b", "c" })]
    public void A_change_after_a_drawn_frame_shows_in_the_next(string change, string[] expected)
    {
        Assert.Equal(["a", "b", "c"], DrawnNames());
        Change(change);
        Assert.Equal(expected, DrawnNames());
    }

    [Fact]
    public void Faders_and_masks_added_after_a_drawn_frame_fade_and_clip()
    {
        // One frame without fader or mask comes first, so both have to be picked up by a canvas
        // that has already drawn.
        ui.Draw();
        left.AddComponent<GroupFader>().Alpha = 0.5f;
        right.AddComponent<UIMask>();

        var frame = ui.Draw();
        Assert.Equal(0.5f, frame.Sprites.Single(s => s.Source == a.SceneObject).Color.A, 5);
        // The clip is reported under the object holding the mask, and Single also rules out a
        // second clip.
        Assert.Equal(right, frame.Clips.Single().Source);
    }

    [Fact]
    public void Fader_alphas_and_mask_looks_are_read_again_every_frame()
    {
        var fader = left.AddComponent<GroupFader>();
        var window = ui.Add<Image>("window", Vector2.Zero, new Vector2(10, 10));
        var mask = window.SceneObject.AddComponent<UIMask>();
        Assert.Equal(1f, ui.Draw().Sprites.Single(s => s.Source == a.SceneObject).Color.A);
        Assert.Contains(window.SceneObject, ui.Draw().DrawnObjects);

        fader.Alpha = 0.25f;
        // Hiding the mask's own graphic must take window out of the drawn objects without ending
        // its clipping.
        mask.ShowMaskGraphic = false;
        var frame = ui.Draw();
        Assert.Equal(0.25f, frame.Sprites.Single(s => s.Source == a.SceneObject).Color.A, 5);
        Assert.DoesNotContain(window.SceneObject, frame.DrawnObjects);
        Assert.Equal(window.SceneObject, frame.Clips.Single().Source);
    }
}
