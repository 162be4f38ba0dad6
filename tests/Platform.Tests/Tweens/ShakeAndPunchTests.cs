/*
 * Checks shakes and punches, which move a value around its start and bring it back. Track records
 * the distance from Origin after every update, and the tests judge that record by its bounds,
 * direction and size instead of exact positions. The last test does the same through a transform
 * and checks only where it is halfway and at the end.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class ShakeAndPunchTests : TweenFixture
{
    Vector2 offset = new(10f, 20f);
    readonly List<Vector2> seen = [];

    /// <summary>
    /// Must equal the initial value of offset, since the recorded distances are measured from it.
    /// </summary>
    Vector2 Origin => new(10f, 20f);

    Tween Track(Tween tween) => tween.OnUpdate(() => seen.Add(offset - Origin));

    [Fact]
    public void A_shake_stays_within_its_strength_moves_both_ways_and_ends_where_it_started()
    {
        Track(Tween.Shake(() => offset, v => offset = v, 1f, new Vector2(5f, 5f), vibrato: 20f, fadeOut: false));
        Play(1f);
        Assert.Equal(Origin, offset);
        // The limit is on the length of the offset: 5 on each axis at once would already be about
        // 7.07.
        Assert.All(seen, s => Assert.True(s.Length() <= 5.0001f, $"{s}"));
        Assert.Contains(seen, s => s.X > 1f);
        Assert.Contains(seen, s => s.X < -1f);
    }

    [Fact]
    public void A_fading_shake_grows_smaller_towards_its_end()
    {
        Track(Tween.Shake(() => offset, v => offset = v, 2f, new Vector2(8f, 8f), vibrato: 8f, randomness: 30f));
        Play(2f);
        // The 2 s give 16 updates: the first 8 are compared with the last 4.
        var firstHalf = seen.Take(seen.Count / 2).Max(s => s.Length());
        var lastQuarter = seen.Skip(seen.Count * 3 / 4).Max(s => s.Length());
        Assert.True(lastQuarter < firstHalf / 2f, $"{lastQuarter} against {firstHalf}");
    }

    [Fact]
    public void A_snapping_shake_only_shows_whole_numbers()
    {
        // The start isn't whole, so a value left unrounded would show up. Play stops one frame
        // short of the end because a shake finishes on its start, 10.5.
        offset = new Vector2(10.5f, 20f);
        var values = new List<Vector2>();
        Tween.Shake(() => offset, v => offset = v, 1f, new Vector2(10f, 10f), snapping: true, fadeOut: false)
            .OnUpdate(() => values.Add(offset));
        Play(0.875f);
        Assert.All(values, v => Assert.Equal(v, new Vector2(MathF.Round(v.X), MathF.Round(v.Y))));
    }

    /// <summary>
    /// Without elasticity the swing may not go more than 1 behind the start; with full elasticity
    /// it must. The first step heads towards the vector either way.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_punch_swings_towards_its_vector_and_behind_the_start_only_with_elasticity(float elasticity, bool swingsBehind)
    {
        Track(Tween.Punch(() => offset, v => offset = v, new Vector2(35f, 0f), 1f, vibrato: 2f, elasticity: elasticity));
        Play(1f);
        Assert.True(seen[0].X > 0f);
        Assert.All(seen, s => Assert.InRange(s.X, -35f, 35f));
        Assert.Equal(swingsBehind, seen.Any(s => s.X < -1f));
        Assert.All(seen, s => Assert.Equal(0f, s.Y));
        Assert.Equal(Origin, offset);
    }

    [Fact]
    public void Transform_shakes_and_punches_return_to_the_transform_they_started_from()
    {
        var shaken = new SceneObject("shaken").Transform;
        shaken.LocalPosition = new Vector3(1f, 2f, 0f);
        shaken.LocalScale = new Vector3(1.2f);
        shaken.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        shaken.ShakePosition(0.5f, 0.5f, vibrato: 30f);
        shaken.PunchScale(new Vector3(0.3f), 0.5f);
        shaken.ShakeRotation(0.5f, 20f);
        Play(0.25f);
        Assert.NotEqual(new Vector3(1f, 2f, 0f), shaken.LocalPosition);
        Play(0.25f);
        // Compared exactly, so the last step has to restore the start itself and not something
        // close to it, with three tweens running on one transform.
        Assert.Equal(new Vector3(1f, 2f, 0f), shaken.LocalPosition);
        Assert.Equal(new Vector3(1.2f), shaken.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 15f), shaken.LocalEulerAngles);
    }
}
