using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "Prologue.CookResult.mp4", 3 s, played before the cooking result is shown: the red panda flips the
/// wok twice, the food jumps, and steam fills the frame. It shows no result, so it fits every outcome.
/// </summary>
public sealed class PrologueCookResultFilm : Film
{
    const float PandaScale = 0.8f;
    static readonly Vector2 PandaFeet = new(0.15f, -3.15f);
    // The wok is tossed over the head, above the raised paws of the "happy" pose.
    static readonly Vector2 Wok = new(0.1f, 0.5f);

    public override string FileName => "Prologue.CookResult.mp4";
    public override float Seconds => 3f;

    public override void Stage(FilmSet set)
    {
        var kitchen = set.Picture("Rooms", "Dining", -2.3f, 0.35f, 0);
        kitchen.Transform.LocalScale = new Vector3(1.35f);
        var glow = set.Picture("Films", "window_glow", Wok.X, Wok.Y - 0.4f, 5);
        glow.Transform.LocalScale = new Vector3(2.4f);
        glow.Alpha = 0.5f;
        set.At(0f, glow.FadeTo(0.95f, 0.5f).Ease(Ease.OutSine).Loops(4, LoopType.Yoyo));

        var panda = set.Resource("Nuvra/Actors/panda_happy", PandaFeet.X, PandaFeet.Y, 10);
        panda.Transform.LocalScale = new Vector3(PandaScale);
        var wok = set.Picture("Films", "wok", Wok.X, Wok.Y, 20);
        wok.Transform.LocalEulerAngles = new Vector3(0f, 0f, -4f);

        Flip(set, panda.Transform, wok.Transform, 0.35f, 1f);
        Flip(set, panda.Transform, wok.Transform, 1.45f, 0.7f);
        var random = new Random(3);
        var colours = new[] { "#FF8A3D", "#6CC28A", "#FFE9A8", "#E5484D", "#FFF7EC", "#6CC28A", "#FFC531" };
        for (var i = 0; i < 9; i++)
        {
            var bit = set.Picture("Films", "food_bits", Wok.X - 0.5f + i * 0.12f, Wok.Y + 0.1f, 15);
            bit.Color = FilmSet.Hex(colours[i % colours.Length]);
            bit.Transform.LocalScale = new Vector3(0.7f + random.NextSingle() * 0.4f);
            Jump(set, bit.Transform, random, 0.45f, 1.25f);
            Jump(set, bit.Transform, random, 1.55f, 0.9f);
        }

        // Steam: paper clouds puff out of the wok and swell until the frame is white.
        for (var i = 0; i < 12; i++)
        {
            var start = 1.5f + i * 0.07f;
            var puff = set.Picture("Films", "steam_puff", Wok.X + (random.NextSingle() - 0.5f) * 1.2f, Wok.Y, 30 + i);
            puff.Alpha = 0f;
            puff.Transform.LocalScale = new Vector3(0.2f);
            var end = new Vector3((random.NextSingle() - 0.5f) * 7f, -2.2f + random.NextSingle() * 4.4f, 0f);
            set.At(start, puff.FadeTo(1f, 0.25f));
            set.At(start, puff.Transform.LocalMoveTo(end, 1.2f).Ease(Ease.OutCubic));
            set.At(start, puff.Transform.ScaleTo(2.4f + random.NextSingle() * 1.6f, 1.3f).Ease(Ease.OutCubic));
            set.At(start, puff.Transform.LocalRotateZTo((random.NextSingle() - 0.5f) * 40f, 1.7f));
        }
        var white = set.Fill(Color.White.WithAlpha(0f), 100);
        set.At(2.5f, white.FadeTo(1f, 0.45f).Ease(Ease.InSine));
        set.At(0f, Tween.To(() => set.Camera.OrthographicSize, s => set.Camera.OrthographicSize = s, 2.35f, 3f).Ease(Ease.InOutSine));

        set.Music(0f, "煮飯", 0.45f, fadeOutAt: 2.2f, fadeOut: 0.8f);
        set.Sound(0.4f, "彈簧", 0.6f);
        set.Sound(1.5f, "彈簧", 0.45f);
        set.Sound(1.5f, "風聲", 0.45f);
        set.Sound(1.9f, "消失", 0.5f);
    }

    /// <summary>The wok tips back, then snaps up and forward; the panda bobs with it.</summary>
    static void Flip(FilmSet set, Tovalith.Platform.Objects.Transform panda, Tovalith.Platform.Objects.Transform wok, float at, float strength)
    {
        set.At(at, wok.LocalRotateZTo(-16f * strength, 0.12f).Ease(Ease.OutSine));
        set.At(at + 0.12f, wok.LocalRotateZTo(14f * strength, 0.16f).Ease(Ease.OutBack));
        set.At(at + 0.12f, wok.PunchPosition(new Vector3(0f, 0.32f * strength, 0f), 0.45f, vibrato: 4f, elasticity: 0.3f));
        set.At(at + 0.28f, wok.LocalRotateZTo(-4f, 0.3f).Ease(Ease.InOutSine));
        set.At(at + 0.08f, panda.PunchScale(new Vector3(0.03f, -0.05f, 0f) * strength, 0.4f, vibrato: 3f));
    }

    /// <summary>A piece of food jumps out of the wok on an arc, spinning, and lands back in it.</summary>
    static void Jump(FilmSet set, Tovalith.Platform.Objects.Transform bit, Random random, float at, float height)
    {
        var up = 0.35f + random.NextSingle() * 0.2f;
        var rise = height * (0.6f + random.NextSingle() * 0.5f);
        var home = bit.LocalPosition;
        set.At(at, bit.LocalMoveYTo(home.Y + rise, up).Ease(Ease.OutQuad));
        set.At(at + up, bit.LocalMoveYTo(home.Y, up * 0.9f).Ease(Ease.InQuad));
        set.At(at, bit.LocalMoveXTo(home.X + (random.NextSingle() - 0.5f) * 0.8f, up * 1.9f).Ease(Ease.Linear));
        set.At(at, bit.LocalRotateZTo(bit.LocalEulerAngles.Z + (random.NextSingle() - 0.5f) * 720f, up * 1.9f).Ease(Ease.Linear));
    }
}
