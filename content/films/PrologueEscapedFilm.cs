/*
 * Builds a 12 s timeline in three acts, each held in its own group of scene objects. Stage makes
 * the groups, leaves only the first active, and switches them by callbacks at 3.3 and 7.9; the
 * helpers fill a group with pictures and schedule their tweens and sounds. Times are absolute film
 * seconds, so moving a switch means moving the helpers' times too.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "Prologue.Escaped.mp4", 12 s: tutu runs through the open door into the light; behind, the house
/// folds flat like a pop-up book while the cat and the panda wave; the three keys glow and fade.
/// </summary>
public sealed class PrologueEscapedFilm : Film
{
    // The door's opening in the morning-door background: its sill, and the middle of its light.
    static readonly Vector2 Sill = new(0f, -1.42f);
    static readonly Vector2 Light = new(0f, 0.35f);

    public override string FileName => "Prologue.Escaped.mp4";
    public override float Seconds => 12f;

    public override void Stage(FilmSet set)
    {
        set.Camera.BackgroundColor = FilmSet.Hex("#FFF7EC");
        var run = RunIntoTheLight(set);
        var fold = set.Group("Fold");
        fold.SetActive(false);
        var keys = set.Group("Keys");
        keys.SetActive(false);
        // The fill belongs to no group, so it stays while the groups under it are switched. Its
        // order of 100 puts it over the pictures, whose orders here end at 21.
        var white = set.Fill(FilmSet.Hex("#FFF7EC").WithAlpha(0f), 100);

        set.At(2.5f, white.FadeTo(1f, 0.7f).Ease(Ease.InSine));
        // The white is full from 3.2 (2.5 + 0.7), so the swap at 3.3 goes unseen; the fill then
        // clears over the book. Swapping earlier would show the cut.
        set.At(3.3f, () => { run.SetActive(false); fold.SetActive(true); });
        set.At(3.3f, white.FadeTo(0f, 0.8f).Ease(Ease.OutSine));
        HouseFolds(set, fold);
        // No white is needed here: the page has shrunk to zero width by 7.7 (7.2 + 0.5), and both
        // groups draw the same WhiteSpace backdrop, so the cut doesn't show.
        set.At(7.9f, () => { fold.SetActive(false); keys.SetActive(true); });
        KeysGlow(set, keys);

        // 10.2 + 1.8 brings the music to silence at 12, the film's length in Seconds; change them
        // together.
        set.Music(0f, "開始", 0.4f, fadeIn: 0.5f, fadeOutAt: 10.2f, fadeOut: 1.8f);
        set.Sound(0.1f, "兔兔跑步", 0.8f);
        set.Sound(2.5f, "消失", 0.6f);
    }

    static SceneObject RunIntoTheLight(FilmSet set)
    {
        var shot = set.Group("Run");
        set.Resource("NUVRA/Backgrounds/bg_morning_door", 0f, 0f, 0, shot);
        var light = set.Picture("Films", "glow_white", Light.X, Light.Y, 5, shot);
        light.Transform.LocalScale = new Vector3(2.2f);
        light.Alpha = 0.5f;
        set.At(0f, light.FadeTo(1f, 2.6f).Ease(Ease.InSine));
        set.At(0f, light.Transform.ScaleTo(4.5f, 2.9f).Ease(Ease.InCubic));

        var tutu = set.Picture("Films", "tutu_back", -0.6f, -3.9f, 10, shot);
        tutu.Transform.LocalScale = new Vector3(1.15f);
        set.At(0f, tutu.Transform.LocalMoveTo(new Vector3(Sill.X, Sill.Y, 0f), 2.6f).Ease(Ease.InSine));
        set.At(0f, tutu.Transform.ScaleTo(0.32f, 2.6f).Ease(Ease.InSine));
        // Hops of the run, and a lean from foot to foot.
        set.At(0f, tutu.Transform.PunchRotation(new Vector3(0f, 0f, 6f), 2.6f, vibrato: 5f, elasticity: 1f));
        // Gone at 2.6, just as the move reaches the sill.
        set.At(2.0f, tutu.FadeTo(0f, 0.6f));
        return shot;
    }

    static void HouseFolds(FilmSet set, SceneObject shot)
    {
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0, shot);
        var page = set.Picture("Films", "book_page", 0f, -1.2f, 5, shot);
        var house = set.Picture("Films", "popup_house", 0f, -1.55f, 10, shot);
        house.Transform.LocalScale = new Vector3(0.85f);
        var cat = set.Resource("Nuvra/Actors/cat_normal", -2.9f, -2.45f, 20, shot);
        var panda = set.Resource("Nuvra/Actors/panda_happy", 2.9f, -2.45f, 20, shot);
        // The cat lifts a front paw and waves it; the panda cheers with both arms up.
        var paw = set.Picture("Films", "cat_paw", 0.5f, 1.55f, 21, cat.SceneObject);
        // The paw is a child of the cat, so its position is in the cat's own units and it follows
        // the cat's scale, sway and fold without extra tweens.
        paw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        // Nine passes of 0.3 s end at 6.4, before the cat folds at 6.6.
        set.At(3.7f, paw.Transform.LocalRotateZTo(-38f, 0.3f).Ease(Ease.InOutSine).Loops(9, LoopType.Yoyo));
        // side mirrors the pair: the cat sways from -6 to 7 degrees, the panda from 6 to -7. Six
        // passes of 0.45 s last 2.7 s, as long as the hops, so both are still by 6.3, before
        // either folds.
        foreach (var (friend, side) in new[] { (cat, 1f), (panda, -1f) })
        {
            friend.Transform.LocalScale = new Vector3(0.48f);
            friend.Transform.LocalEulerAngles = new Vector3(0f, 0f, -6f * side);
            set.At(3.6f, friend.Transform.LocalRotateZTo(7f * side, 0.45f).Ease(Ease.InOutSine).Loops(6, LoopType.Yoyo));
            set.At(3.6f, friend.Transform.PunchPosition(new Vector3(0f, 0.18f, 0f), 2.7f, vibrato: 2.2f, elasticity: 0.2f));
        }

        // The pop-up folds back into its page: the house first, then the friends, then the book closes.
        set.Sound(6.1f, "翻頁", 0.7f);
        set.At(6.1f, house.Transform.ScaleYTo(0f, 0.75f).Ease(Ease.InBack));
        set.Sound(6.6f, "翻頁", 0.5f);
        set.At(6.6f, cat.Transform.ScaleYTo(0f, 0.55f).Ease(Ease.InBack));
        set.At(6.75f, panda.Transform.ScaleYTo(0f, 0.55f).Ease(Ease.InBack));
        set.Sound(7.2f, "返回場景", 0.6f);
        set.At(7.2f, page.Transform.ScaleXTo(0f, 0.5f).Ease(Ease.InCubic));
        set.At(7.2f, page.Transform.ScaleYTo(0.5f, 0.5f).Ease(Ease.InCubic));
    }

    static void KeysGlow(FilmSet set, SceneObject shot)
    {
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0, shot);
        var keys = new[] { ("方塊鑰匙", -2.3f, "Ceiling.Note1"), ("三角形鑰匙", 0f, "Ceiling.Note3"), ("月亮鑰匙", 2.3f, "Ceiling.Note5") };
        for (var i = 0; i < keys.Length; i++)
        {
            var (name, x, note) = keys[i];
            // Keys appear at 8.1, 8.55 and 9.0. The last has popped up by 9.45, ahead of the
            // shared flare at 10.3, whose time doesn't depend on i.
            var at = 8.1f + i * 0.45f;
            var glow = set.Picture("Films", "window_glow", x, 0.3f, 10, shot);
            glow.Alpha = 0f;
            glow.Transform.LocalScale = new Vector3(1.2f);
            var key = set.Picture("Items", name, x, 0.3f, 11, shot);
            key.Transform.LocalScale = new Vector3(0f);
            set.At(at, key.Transform.ScaleTo(1.9f, 0.45f).Ease(Ease.OutBack));
            set.At(at, glow.FadeTo(0.9f, 0.5f));
            set.At(at, key.Transform.LocalMoveYTo(0.55f, 1.1f).Ease(Ease.InOutSine).Loops(2, LoopType.Yoyo));
            set.Sound(at, note, 0.6f);
            // All three flare together, then fade away like the memory.
            set.At(10.3f, glow.Transform.ScaleTo(2.4f, 0.5f).Ease(Ease.OutSine));
            set.At(10.5f, glow.FadeTo(0f, 1.1f));
            set.At(10.5f, key.FadeTo(0f, 1.1f).Ease(Ease.InSine));
            set.At(10.5f, key.Transform.ScaleTo(2.3f, 1.1f));
        }
        set.Sound(10.3f, "消失", 0.7f);
    }
}
