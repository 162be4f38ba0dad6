/*
 * Runs the shorthand tween methods of transforms, images and faders through the headless host and
 * checks the property each one writes. A test starts a tween on the box, steps whole frames with
 * Play, then reads the value back. The test runner builds a new instance for each case, so the
 * constructor's pose is the start for all of them.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class ConvenienceTweenTests : TweenFixture
{
    readonly SceneObject box;

    public ConvenienceTweenTests()
    {
        // The parent is moved and turned so that local and world values differ: local (1, 2, 3)
        // turns by 90 degrees to (-2, 1, 3) and shifts by 10 to world (8, 1, 3). A world tween
        // that wrote local values would miss its expected end.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        box = new SceneObject("box", parent);
        box.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
    }

    /// <summary>
    /// Single-axis cases expect the other axes at their start: "world x" ends at (4, 1, 3), keeping
    /// world y and z. "world angles" is read back locally, so world 45 under a parent at 90 gives
    /// -45.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> TransformCases => new()
    {
        { "world position", t => t.MoveTo(new Vector3(4f, 5f, 6f), 1f), t => t.Position, new Vector3(4f, 5f, 6f) },
        { "world x", t => t.MoveXTo(4f, 1f), t => t.Position, new Vector3(4f, 1f, 3f) },
        { "world y", t => t.MoveYTo(-1f, 1f), t => t.Position, new Vector3(8f, -1f, 3f) },
        { "local position", t => t.LocalMoveTo(new Vector3(4f, 5f, 6f), 1f), t => t.LocalPosition, new Vector3(4f, 5f, 6f) },
        { "local x", t => t.LocalMoveXTo(4f, 1f), t => t.LocalPosition, new Vector3(4f, 2f, 3f) },
        { "local y", t => t.LocalMoveYTo(4f, 1f), t => t.LocalPosition, new Vector3(1f, 4f, 3f) },
        { "local z", t => t.LocalMoveZTo(4f, 1f), t => t.LocalPosition, new Vector3(1f, 2f, 4f) },
        { "world angles", t => t.RotateTo(new Vector3(0f, 0f, 45f), 1f), t => t.LocalEulerAngles, new Vector3(0f, 0f, -45f) },
        { "local angles", t => t.LocalRotateTo(new Vector3(0f, 0f, -20f), 1f), t => t.LocalEulerAngles, new Vector3(0f, 0f, -20f) },
        { "local z angle", t => t.LocalRotateZTo(30f, 1f), t => t.LocalEulerAngles, new Vector3(0f, 0f, 30f) },
        { "scale", t => t.ScaleTo(new Vector3(1f, 3f, 1f), 1f), t => t.LocalScale, new Vector3(1f, 3f, 1f) },
        { "uniform scale", t => t.ScaleTo(0.5f, 1f), t => t.LocalScale, new Vector3(0.5f) },
        { "x scale", t => t.ScaleXTo(3f, 1f), t => t.LocalScale, new Vector3(3f, 2f, 1f) },
        { "y scale", t => t.ScaleYTo(1.25f, 1f), t => t.LocalScale, new Vector3(2f, 1.25f, 1f) },
    };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void Transform_tweens_reach_their_end_and_leave_the_other_axes_alone(string _, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        var tween = start(box.Transform);
        Assert.Same(box.Transform, tween.Target);
        Play(1f);
        var actual = read(box.Transform);
        // World values pass through the parent's rotation in floats, hence a distance check and
        // not exact equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_without_an_error_or_its_end_callback()
    {
        box.Transform.LocalMoveXTo(5f, 1f).OnComplete(() => Note("complete"));
        Play(0.5f);
        box.Destroy();
        Play(Frame);
        // Read after the frame that follows Destroy, since the tween may still take one step
        // before the destruction takes effect.
        var stoppedAt = box.Transform.LocalPosition.X;
        Play(1f);
        Assert.Equal(stoppedAt, box.Transform.LocalPosition.X);
        Assert.True(stoppedAt < 5f);
        Assert.Empty(journal);
        Assert.Empty(Errors);
        Assert.Equal(0, Engine.ActiveCount);
    }

    [Fact]
    public void Image_colour_fill_anchored_position_and_fader_alpha_tweens_reach_their_ends()
    {
        var image = box.AddComponent<FakeImage>();
        var fader = box.AddComponent<FakeFader>();
        image.Color = new Color(0.5f, 0.5f, 0.5f);
        image.ColorTo(Color.White, 0.5f);
        // Colour and fade both write Color, so the delay starts the fade at 0.5 s, when the colour
        // tween ends. The fade then changes alpha only, from 1 to 0.25.
        image.FadeTo(0.25f, 1f).SetDelay(0.5f);
        image.FillTo(1f, 1f);
        image.AnchorMoveTo(new Vector2(35f, -35f), 1f);
        // Starts at 1 s, once the move to (35, -35) is over, and ends at 2 s, which sets the
        // length of Play below.
        image.AnchorMoveYTo(10f, 1f).SetDelay(1f);
        fader.FadeTo(0f, 1f);
        Play(2f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Vector2(35f, 10f), image.AnchoredPosition);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void A_tween_of_a_destroyed_component_stops()
    {
        var fader = box.AddComponent<FakeFader>();
        fader.FadeTo(0f, 1f).Ease(Ease.Linear).OnComplete(() => Note("complete"));
        Play(0.5f);
        fader.Destroy();
        // Destruction happens at the end of the next frame, which still fades one step.
        Play(Frame);
        Play(1f);
        // Five linear steps of 1/8 were taken, four before Destroy and one after: 1 - 0.625 =
        // 0.375.
        Assert.Equal(0.375f, fader.Alpha);
        Assert.Empty(journal);
    }

    [Fact]
    public void Colour_played_from_grey_ends_at_the_laid_out_colour()
    {
        var image = box.AddComponent<FakeImage>();
        var grey = new Color(0.5f, 0.5f, 0.5f);
        // From without a value swaps the ends: the grey passed in shows before any frame runs, and
        // the white held until now becomes the end.
        image.ColorTo(grey, 0.2f).From();
        Assert.Equal(grey, image.Color);
        // Two frames, the shortest whole number of them that covers 0.2 s.
        Play(0.25f);
        Assert.Equal(Color.White, image.Color);
    }
}
