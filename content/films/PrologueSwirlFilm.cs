/*
 * Stages a 5 s swirl of paper pieces under a white fill that clears as the film opens. Stage lists
 * the pieces, adds nine scraps and calls Swirl once for each, passing one shared Random and the
 * piece's share of the round, which sets its start angle, draw order and time of falling. Each
 * piece hangs from its own group, and turning that group is what carries it round.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "Prologue.Swirl.mp4", 5 s: out of the white, paper shapes of the house (stars, bowls, a key, scraps)
/// swirl round and fall away into the white void; tutu's scarf flutters past.
/// </summary>
public sealed class PrologueSwirlFilm : Film
{
    static readonly Vector2 Eye = new(0f, 0.35f);

    public override string FileName => "Prologue.Swirl.mp4";
    public override float Seconds => 5f;

    public override void Stage(FilmSet set)
    {
        set.Camera.BackgroundColor = FilmSet.Hex("#FFF7EC");
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0);
        // The fixed seed gives the same layout on each run. Draws come from one sequence, six in
        // each Swirl call and one more for a scrap's size, so adding or reordering a draw changes
        // the pieces that follow.
        var random = new Random(5);
        var pieces = new (string Set, string Name, float Size, Color Tint)[]
        {
            ("Films", "paper_star", 1.5f, Color.White), ("Films", "paper_star", 1.1f, Color.White),
            ("Films", "paper_star", 1.3f, Color.White), ("Films", "paper_star", 0.9f, Color.White),
            ("Entities", "bowl1", 1.2f, Color.White), ("Entities", "bowl2", 1.0f, Color.White), ("Entities", "bowl3", 1.1f, Color.White),
            ("Items", "方塊鑰匙", 1.5f, Color.White), ("Items", "三角形鑰匙", 1.2f, Color.White), ("Items", "月亮鑰匙", 1.2f, Color.White),
        };
        var count = pieces.Length + 9;
        for (var i = 0; i < count; i++)
        {
            var (setName, name, size, tint) = i < pieces.Length
                ? pieces[i]
                : ("Films", "paper_scrap", 0.5f + random.NextSingle() * 0.4f, i % 3 == 0 ? FilmSet.Hex("#FFE9A8") : i % 3 == 1 ? FilmSet.Hex("#FFC8EC") : Color.White);
            Swirl(set, random, setName, name, size, tint, i / (float)count);
        }

        var scarf = set.Picture("Films", "scarf", -6.4f, 1.6f, 40);
        scarf.Transform.LocalScale = new Vector3(1.1f);
        scarf.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        set.At(1.0f, scarf.Transform.LocalMoveXTo(6.6f, 3.0f).Ease(Ease.Linear));
        set.At(1.0f, scarf.Transform.LocalMoveYTo(-0.2f, 3.0f).Ease(Ease.InOutSine));
        set.At(1.0f, scarf.Transform.PunchRotation(new Vector3(0f, 0f, 22f), 2.8f, vibrato: 3f, elasticity: 0.8f));
        set.At(1.0f, scarf.Transform.PunchScale(new Vector3(0f, 0.25f, 0f), 2.8f, vibrato: 5f));

        // Out of the white light of the opening film.
        var white = set.Fill(FilmSet.Hex("#FFF7EC"), 100);
        set.At(0f, white.FadeTo(0f, 0.8f).Ease(Ease.OutSine));

        set.Sound(0f, "風聲", 0.55f);
        set.Sound(0.6f, "翻頁", 0.5f);
        set.Sound(1.7f, "翻頁", 0.45f);
        set.Sound(1.5f, "羽毛碰撞", 0.5f);
        set.Sound(2.9f, "氣泡聲", 0.5f);
        set.Sound(3.3f, "氣泡聲", 0.4f);
        set.Sound(3.6f, "消失", 0.6f);
    }

    /// <summary>One piece: it circles the eye of the swirl, closing in, then drops away into the void.</summary>
    static void Swirl(FilmSet set, Random random, string setName, string name, float size, Color tint, float share)
    {
        var orbit = set.Group($"Orbit {name}", Eye.X, Eye.Y);
        // With 19 pieces the shares step by 1/19, about 18.9 degrees of the circle; up to 20
        // degrees of chance breaks the even spacing.
        var startAngle = share * 360f + random.NextSingle() * 20f;
        orbit.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        var radius = 3.2f + random.NextSingle() * 2.4f;
        // The piece sits on the group's x axis, so its local x is the radius, and lowering it
        // later turns the circle into a spiral. Orders run from 10 to 28, under the scarf at 40.
        var piece = set.Picture(setName, name, radius, 0f, 10 + (int)(share * 20), orbit);
        piece.Color = tint;
        piece.Transform.LocalScale = new Vector3(size);
        var spin = 180f + random.NextSingle() * 360f;
        var fallAt = 2.4f + share * 1.1f + random.NextSingle() * 0.4f;
        set.At(0f, orbit.Transform.LocalRotateZTo(startAngle + 540f + random.NextSingle() * 180f, 4.9f).Ease(Ease.OutCubic));
        set.At(0f, piece.Transform.LocalMoveXTo(0.4f + random.NextSingle() * 1.4f, fallAt).Ease(Ease.InOutSine));
        set.At(0f, piece.Transform.LocalRotateZTo(spin, 4.9f).Ease(Ease.Linear));
        // The group falls, not the piece. A group's own turn doesn't bend its position, so the
        // drop is straight down, while a drop in the piece's local y would turn with the orbit.
        set.At(fallAt, orbit.Transform.LocalMoveYTo(-3.8f, 1.3f).Ease(Ease.InCubic));
        set.At(fallAt, piece.Transform.ScaleTo(size * 0.35f, 1.3f).Ease(Ease.InCubic));
        // 0.6 + 0.7 ends the fade together with the 1.3 s fall.
        set.At(fallAt + 0.6f, piece.FadeTo(0f, 0.7f));
    }
}
