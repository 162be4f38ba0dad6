using System.Numerics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "MainMenu.Bg.mp4", 12 s, looped behind the menu: a slow parallax of the paper house under the stars.
/// Every motion repeats a whole number of times in 12 s, so the last frame runs into the first. Silent:
/// the menu plays its own theme over it.
/// </summary>
public sealed class MainMenuBackgroundFilm : Film
{
    const float Loop = 12f;

    // How far each layer sways, nearest the most: the depth of the parallax.
    const float SkySway = 0.06f;
    const float FarSway = 0.16f;
    const float MidSway = 0.3f;
    const float NearSway = 0.55f;

    public override string FileName => "MainMenu.Bg.mp4";
    public override float Seconds => Loop;

    public override void Stage(FilmSet set)
    {
        set.Camera.BackgroundColor = FilmSet.Hex("#22264B");
        var sky = set.Picture("Films", "night_sky", 0f, -0.05f, 0);
        var stars = Twinkles(set);
        var far = set.Picture("Films", "night_hills_far", 0f, -2.95f, 10);
        var mid = set.Group("Middle", 0f, 0f);
        set.Picture("Films", "night_hills_mid", 0f, -2.95f, 20, mid);
        var house = set.Picture("Films", "popup_house", 0.1f, -1.5f, 30, mid);
        house.Transform.LocalScale = new Vector3(0.8f);
        var glows = new[] { new Vector2(-0.85f, 1.35f), new Vector2(0.85f, 1.35f) }
            .Select(at => set.Picture("Films", "window_glow", at.X, at.Y, 31, house.SceneObject)).ToArray();
        var near = set.Picture("Films", "night_hills_near", 0f, -2.95f, 40);

        Sway(sky.Transform, SkySway);
        Sway(stars.Transform, SkySway * 1.5f);
        Sway(far.Transform, FarSway);
        Sway(mid.Transform, MidSway);
        Sway(near.Transform, NearSway);
        // The house breathes a little on its page, twice per loop.
        house.Transform.ScaleYTo(0.815f, Loop / 4f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
        foreach (var glow in glows)
        {
            glow.Alpha = 0.45f;
            glow.FadeTo(0.9f, Loop / 6f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
        }
    }

    static void Sway(Tovalith.Platform.Objects.Transform layer, float amount)
    {
        var start = layer.LocalPosition.X;
        layer.LocalPosition = layer.LocalPosition with { X = start - amount };
        layer.LocalMoveXTo(start + amount, Loop / 2f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
    }

    /// <summary>Small stars that twinkle on whole-loop periods, and the menu's two gold paper stars.</summary>
    static Tovalith.Platform.Objects.SceneObject Twinkles(FilmSet set)
    {
        var group = set.Group("Stars");
        var random = new Random(7);
        var twinkles = new List<(SpriteRenderer Star, int Cycles, float Phase)>();
        for (var i = 0; i < 34; i++)
        {
            var star = set.Picture("Films", "glow_white", -5.2f + random.NextSingle() * 10.4f, 0.1f + random.NextSingle() * 2.7f, 2, group);
            star.Transform.LocalScale = new Vector3(0.05f + random.NextSingle() * 0.07f);
            star.Color = FilmSet.Hex("#FFE9A8");
            twinkles.Add((star, 1 + random.Next(3), random.NextSingle()));
        }
        foreach (var (x, y, size) in new[] { (-2.9f, 1.5f, 0.62f), (2.6f, 1.05f, 0.5f), (-0.9f, 2.2f, 0.36f) })
        {
            var paper = set.Picture("Films", "paper_star", x, y, 3, group);
            paper.Transform.LocalScale = new Vector3(size);
            paper.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            paper.Transform.LocalRotateZTo(8f, Loop / 4f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
        }
        // One phase runs round the loop; each star's brightness is a whole number of sine cycles of it.
        var phase = 0f;
        Tween.To(() => phase, p =>
        {
            phase = p;
            foreach (var (star, cycles, offset) in twinkles)
                star.Alpha = 0.55f + 0.45f * MathF.Sin((p * cycles + offset) * MathF.Tau);
        }, 1f, Loop).Ease(Ease.Linear).Loops(-1);
        return group;
    }
}
