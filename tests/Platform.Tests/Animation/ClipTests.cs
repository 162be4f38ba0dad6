/*
 * Checks the keyframe curves of an AnimationClip and what they do to a scene object. The first
 * tests evaluate curves directly or read a clip's duration, without a running scene. The later
 * ones put a clip in a one-state controller, let an Animator play it on the headless host and read
 * the driven components. In those, the first frame samples time 0, so a clip's time trails the
 * clock by one frame.
 */
using System.Numerics;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Animation;

public sealed class ClipTests : AnimationFixture
{
    /// <summary>
    /// The ease belongs to the key being approached. Halfway, OutQuad gives 1 - 0.5 * 0.5 = 0.75
    /// and InQuad gives 0.5 * 0.5 = 0.25. Times before the first key or after the last return that
    /// key's value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, -1f, 0f)]
    [InlineData(Ease.OutQuad, 3f, 1f)]
    public void A_key_ease_shapes_the_way_into_that_key_and_values_hold_outside_the_keys(Ease ease, float time, float expected)
    {
        var curve = new AlphaCurve("");
        curve.Add(new Keyframe<float>(0f, 0f));
        curve.Add(new Keyframe<float>(1f, 1f, ease));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        var curve = new AlphaCurve("");
        curve.Add(new Keyframe<float>(1f, 1f));
        curve.Add(new Keyframe<float>(0f, 0f));
        curve.Add(new Keyframe<float>(1f, 0.5f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        // Halfway from 0 to the replacement value 0.5 is 0.25. The replaced key would have given
        // 0.5.
        Assert.Equal(0.25f, curve.Evaluate(0.5f), 5);
        // NaN compares with no other time, so such a key could not be kept in order.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Add(new Keyframe<float>(float.NaN, 0f)));
    }

    [Fact]
    public void A_clip_is_as_long_as_its_last_key_or_event_unless_its_duration_is_set()
    {
        var clip = Slide("s", 0.5f, 1f).Event(0.75f, "Tick");
        Assert.Equal(0.75f, clip.Duration);
        Assert.Equal(2f, clip.WithDuration(2f).Duration);
    }

    [Fact]
    public void A_clip_drives_the_transform_tint_sprite_and_shown_state_of_a_child_and_a_group_fader()
    {
        var pictureA = new Sprite("a", new Picture(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var pictureB = new Sprite("b", new Picture(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        // Paths are relative to the animator's object, with an empty path meaning the object
        // itself. Alpha acts on what the target carries: the sprite renderer's colour on Flash,
        // the group fader on the root.
        var clip = new AnimationClip("all")
            .On("Body", b => b
                .Position(0f, Vector3.Zero).Position(1f, new Vector3(2, 4, 0))
                .Rotation(0f, Vector3.Zero).Rotation(1f, new Vector3(0, 0, -90))
                .Scale(0f, 1f).Scale(1f, 3f)
                .Color(0f, Color.White).Color(1f, Color.Black)
                .Sprite(0f, pictureA).Sprite(0.5f, pictureB))
            .On("Body/Flash", f => f.Active(0f, false).Active(0.5f, true).Alpha(0f, 1f).Alpha(1f, 0f))
            .On("", self => self.Alpha(0f, 0f).Alpha(1f, 1f));

        var root = new SceneObject("root");
        var fader = root.AddComponent<GroupFader>();
        var body = new SceneObject("Body", root);
        var renderer = body.AddComponent<SpriteRenderer>();
        var flash = new SceneObject("Flash", body);
        var flashRenderer = flash.AddComponent<SpriteRenderer>();
        root.AddComponent(new Animator { Controller = new AnimatorController().State("Play", clip) });

        // This frame samples time 0, so the first keys are applied, including the one that hides
        // Flash.
        host.Step();
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
        Assert.Same(pictureA, renderer.Sprite);
        Assert.False(flash.ActiveSelf);

        Play(0.5f);
        // At 0.5 s position, rotation, scale and colour stand halfway between their keys. Sprites
        // and the shown state cannot be blended, so they switch at the key placed at exactly 0.5.
        Assert.Equal(new Vector3(1, 2, 0), body.Transform.LocalPosition);
        Assert.Equal(-45f, body.Transform.LocalEulerAngles.Z, 4);
        Assert.Equal(new Vector3(2f), body.Transform.LocalScale);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), renderer.Color);
        Assert.Same(pictureB, renderer.Sprite);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(0.5f, flashRenderer.Color.A, 5);
        Assert.Equal(0.5f, fader.Alpha, 5);

        // Clip time reaches 1.5 s, past the last keys, and the final values hold.
        Play(1f);
        Assert.Equal(new Vector3(2, 4, 0), body.Transform.LocalPosition);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(0f, flashRenderer.Color.A);
    }

    [Fact]
    public void A_curve_for_a_path_the_object_lacks_is_skipped_with_one_warning()
    {
        var clip = new AnimationClip("lost").On("Nowhere", n => n.Alpha(0f, 0f).Alpha(1f, 1f)).On("", s => s.Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX));
        var obj = new SceneObject("obj");
        obj.AddComponent(new Animator { Controller = new AnimatorController().State("Play", clip) });
        // Nine frames: one at time 0 and eight that reach 1 s. The unresolved path is met
        // throughout, yet warns once, and the clip's other curve still runs to its end.
        Play(1.125f);
        Assert.Equal(Vector3.UnitX, obj.Transform.LocalPosition);
        Assert.Single(Lines(Diagnostics.LogLevel.Warning), l => l.Contains("Nowhere"));
    }
}
