/*
 * Cuts a 45 s trailer from twelve shots whose start times are the constants at the top. Stage's
 * local Shot makes a group and schedules its showing and hiding; the scene methods then fill that
 * group and schedule tweens and sounds, mostly at times counted from the shot's constant. Room
 * lays out a panning interior and returns its layer, to which the puzzle methods add their props.
 * The camera and the paper flash lie outside the groups, so their state carries from shot to shot.
 */
using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "PV.mp4", 45 s, the trailer played after the prologue's end: the door in the void, the rooms and
/// their puzzles, the three keys, the escape, glimpses of further mind-rooms, the title, 「未完待續」.
/// Shots cut through a short paper flash; each lies in its own group, shown only for its time.
/// </summary>
public sealed class TrailerFilm : Film
{
    // Shot boundaries in seconds.
    const float Door = 0f, Burst = 3f, Entrance = 5.5f, Dining = 8.5f, Living = 11.5f, Kids = 14.5f, Study = 17.5f,
        Keys = 20.5f, Escape = 24f, Mirror = 28.5f, Beyond = 32f, Title = 38f, End = 45f;

    static readonly Color Night = new(0.38f, 0.36f, 0.55f);

    public override string FileName => "PV.mp4";
    public override float Seconds => End;

    public override void Stage(FilmSet set)
    {
        set.Camera.BackgroundColor = FilmSet.Hex("#FFF7EC");
        // Order 200 puts the flash over the captions at 100 and the shots' own fills, of which the
        // highest is 150.
        var flash = set.Fill(FilmSet.Hex("#FFF7EC").WithAlpha(0f), 200);
        SceneObject Shot(string name, float from, float to, bool flashIn = true)
        {
            var shot = set.Group(name);
            // The first shot is active at once, so it is there from the first frame; later ones
            // wait for their time. A shot hides at the same second as the next one shows, and each
            // callback touches only its own group, so their order there doesn't matter.
            shot.SetActive(from <= 0f);
            set.At(from, () => shot.SetActive(true));
            set.At(to, () => shot.SetActive(false));
            // Burst turns flashIn off because DoorBursts flashes its own white at that same
            // second; Mirror turns it off and so starts on a hard cut.
            if (flashIn && from > 0f) Flash(set, flash, from, 1f, 0.3f);
            return shot;
        }

        KickTheDoor(set, Shot("Door", Door, Burst));
        DoorBursts(set, Shot("Burst", Burst, Entrance, flashIn: false));
        Room(set, Shot("Entrance", Entrance, Dining), "Entrance", Entrance,
            ("玄關-時鐘_0", -3.1f, -2.05f), ("玄關-大門_0", 0f, -2.05f), ("玄關-樓梯_0", 3.2f, -2.05f), ("玄關-貓_0", 3.05f, -0.55f), ("玄關-鞋櫃_0", -1.6f, -2.1f));
        // Arguments run first, from the inside out: Shot makes the group, Room fills it and
        // returns the panning layer, and DinnerIsSet parents its bowls to that layer, so they pan
        // with the table.
        DinnerIsSet(set, Room(set, Shot("Dining", Dining, Living), "Dining", Dining,
            ("餐廳-餐桌_0", -2.3f, -2.1f), ("餐廳-爐子_0", 1.6f, -2.1f), ("餐廳-鍋子_0", 1.6f, -0.05f), ("餐廳-小熊貓_0", 3.2f, -2.15f)));
        ArrowInThePicture(set, Room(set, Shot("Living", Living, Kids), "Living", Living,
            ("鏡子_0", 3.2f, 0.9f), ("客廳-沙發_0", 0.2f, -2.15f), ("客廳-收音機_0", -2.9f, -0.4f)));
        StarsInTheCeiling(set, Shot("Kids", Kids, Study));
        DartsInTheStudy(set, Room(set, Shot("Study", Study, Keys), "Study", Study,
            ("書房-書櫃_0", -3.2f, -2.15f), ("書房-星象儀_0", 2.6f, -1.5f), ("書房-檯燈_0", 1.0f, -0.5f)));
        ThreeKeys(set, Shot("Keys", Keys, Escape));
        TheHouseCollapses(set, Shot("Escape", Escape, Mirror), Shot("Mirror", Mirror, Beyond, flashIn: false));
        FurtherRooms(set, Shot("Beyond", Beyond, Title));
        // Hiding at 46 lies past the film's end, so the title shot stays up to the last frame.
        TheTitle(set, Shot("Title", Title, End + 1f));

        set.Music(0f, "俏皮", 0.5f, fadeOutAt: Escape - 0.6f, fadeOut: 0.6f);
        // This track is silent at 32.3 (31.5 + 0.8) while the next rises from 32, so the two cross
        // instead of leaving a gap.
        set.Music(Escape, "逃脫1", 0.5f, fadeOutAt: Beyond - 0.5f, fadeOut: 0.8f);
        set.Music(Beyond, "輕鬆", 0.5f, fadeIn: 0.5f, fadeOutAt: Title - 0.4f, fadeOut: 0.6f);
        set.Music(Title, "FrontEnd.MenuTheme", 0.55f, fadeOutAt: End - 2f, fadeOut: 1.9f);
    }

    static void KickTheDoor(FilmSet set, SceneObject shot)
    {
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0, shot);
        var door = set.Picture("Entities", "白色空間-門_0", 0.8f, -1.9f, 10, shot);
        var tutu = set.Resource("Nuvra/Actors/tutu_determined", -2.4f, -2.5f, 20, shot);
        tutu.Transform.LocalScale = new Vector3(0.5f);
        // Times here are plain seconds and hold only while Door is 0. Each lunge starts 0.15 s
        // early so that contact, shake and sound meet on the kick. The step back ends 0.3 s after
        // it, before the next lunge: 0.8 + 0.3 = 1.1, and the next starts at 1.3.
        foreach (var kick in new[] { 0.8f, 1.45f, 2.1f })
        {
            set.At(kick - 0.15f, tutu.Transform.LocalMoveXTo(-1.0f, 0.15f).Ease(Ease.InQuad));
            set.At(kick, tutu.Transform.LocalMoveXTo(-2.4f, 0.3f).Ease(Ease.OutQuad));
            set.At(kick, door.Transform.ShakePosition(0.3f, 0.12f, vibrato: 30f));
            set.At(kick, door.Transform.PunchRotation(new Vector3(0f, 0f, 3f), 0.3f));
            set.Sound(kick, "攻擊門", 0.9f);
        }
        set.At(2.5f, set.Camera.Transform.ShakePosition(0.5f, 0.1f, vibrato: 25f));
        set.Sound(2.7f, "破門", 1f);
    }

    static void DoorBursts(FilmSet set, SceneObject shot)
    {
        var burst = set.Resource("NUVRA/Backgrounds/bg_door_light", 0f, 0f, 0, shot);
        set.At(Burst, burst.Transform.ScaleTo(1.12f, 2.5f).From(Vector3.One).Ease(Ease.OutSine));
        var light = set.Fill(Color.White.WithAlpha(0f), 150, shot);
        // The light, at order 150, covers the caption's 100 and clears by 3.6, just when the
        // caption begins to show.
        Flash(set, light, Burst, 1f, 0.6f);
        Caption(set, shot, "caption_whose_memory", Burst + 0.6f, Entrance - 0.2f, 0f, -2.1f);
    }

    /// <summary>A room with its entities, panning slowly right to left.</summary>
    static SceneObject Room(FilmSet set, SceneObject shot, string room, float from, params (string Name, float X, float Y)[] things)
    {
        // Pictures hang from a layer so that one tween moves backdrop and props together, from
        // 0.35 to -0.35. The 3 s of that pan match the length of each shot that uses Room; a
        // longer shot would stand still at its end.
        var layer = set.Group($"{room} layer", 0.35f, 0f, shot);
        set.Picture("Rooms", room, 0f, 0f, 0, layer);
        foreach (var (name, x, y) in things) set.Picture("Entities", name, x, y, 10, layer);
        set.At(from, layer.Transform.LocalMoveXTo(-0.35f, 3f).Ease(Ease.Linear));
        return layer;
    }

    static void DinnerIsSet(FilmSet set, SceneObject room)
    {
        var bowls = new[] { ("bowl1", -3.0f), ("bowl2", -2.3f), ("bowl3", -1.6f) };
        for (var i = 0; i < bowls.Length; i++)
        {
            var (name, x) = bowls[i];
            var at = Dining + 0.6f + i * 0.5f;
            var bowl = set.Picture("Entities", name, x, -0.75f, 20, room);
            bowl.Alpha = 0f;
            set.At(at, bowl.FadeTo(1f, 0.15f));
            // From starts the drop at 1.2, although the bowl is placed at its resting height.
            // OutBounce touches down for the second time at about 0.29 s (2/2.75 of 0.4 s), close
            // to the sound at 0.3.
            set.At(at, bowl.Transform.LocalMoveYTo(-0.75f, 0.4f).From(1.2f).Ease(Ease.OutBounce));
            set.Sound(at + 0.3f, "拼碗", 0.7f);
        }
    }

    static void ArrowInThePicture(FilmSet set, SceneObject room)
    {
        var picture = set.Picture("Entities", "羽毛畫_0", -1.9f, 1.0f, 10, room);
        var struck = set.Picture("Entities", "羽毛畫_1", -1.9f, 1.0f, 11, room);
        struck.Alpha = 0f;
        var arrow = set.Picture("Items", "箭矢", 4.5f, 2.4f, 20, room);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 150f);
        arrow.Transform.LocalScale = new Vector3(1.2f);
        set.At(Living + 1.0f, arrow.Transform.LocalMoveTo(new Vector3(-1.2f, 1.1f, 0f), 0.35f).Ease(Ease.InQuad));
        set.Sound(Living + 0.95f, "Darts.Whoosh", 0.8f);
        // 1.0 + 0.35 is the moment the arrow lands. The three alphas change in one callback, so
        // the flying arrow gives way to the struck picture with no frame showing both or neither.
        set.At(Living + 1.35f, () => { arrow.Alpha = 0f; struck.Alpha = 1f; picture.Alpha = 0f; });
        set.At(Living + 1.35f, struck.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0f), 0.4f));
        set.Sound(Living + 1.35f, "Darts.Thunk", 0.9f);
        set.Sound(Living + 1.6f, "羽毛鑲嵌", 0.7f);
    }

    static void StarsInTheCeiling(FilmSet set, SceneObject shot)
    {
        var room = set.Picture("Rooms", "KidsRoom", 0f, -0.6f, 0, shot);
        room.Color = Night;
        set.Picture("Entities", "兒童寢室-天花板_1", 0f, 2.05f, 5, shot);
        set.Picture("Entities", "無頭娃娃_0", -2.6f, -1.85f, 10, shot).Color = Night;
        set.Picture("Entities", "兒童寢室-倉鼠_0", 2.8f, -2.0f, 10, shot).Color = Night;
        // The five stickers light up in the order of the bedtime rhyme (大星, 彗星, 小星, 愛心星, 閃閃星).
        var stars = new[] { -3.84f, -2.2f, -0.77f, 0.58f, 2.5f };
        // Indexes into stars, which runs left to right: the lights go to x = -3.84, 0.58, -2.2,
        // 2.5, -0.77, while the note numbers go from 1 to 5 with i.
        var order = new[] { 0, 3, 1, 4, 2 };
        for (var i = 0; i < order.Length; i++)
        {
            var at = Kids + 0.3f + i * 0.5f;
            var glow = set.Picture("Films", "window_glow", stars[order[i]], 2.1f, 6, shot);
            glow.Alpha = 0f;
            glow.Transform.LocalScale = new Vector3(0.9f);
            set.At(at, glow.FadeTo(1f, 0.2f));
            set.At(at, glow.Transform.PunchScale(new Vector3(0.4f, 0.4f, 0f), 0.5f));
            set.Sound(at, $"Ceiling.Note{i + 1}", 0.7f);
        }
    }

    static void DartsInTheStudy(FilmSet set, SceneObject room)
    {
        var target = new Vector2(-0.3f, 1.0f);
        var board = set.Picture("Entities", "飛鏢_0", target.X, target.Y, 10, room);
        board.Transform.LocalScale = new Vector3(0.8f);
        for (var i = 0; i < 3; i++)
        {
            var at = Study + 0.5f + i * 0.6f;
            var dart = set.Picture("Items", "箭矢", -4f, -1.2f + i * 0.3f, 20, room);
            dart.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            dart.Transform.LocalScale = new Vector3(0.7f);
            // The hits climb to the right: (-0.65, 0.7), (-0.4, 1.0) and (-0.15, 1.3). The darts
            // belong to the room layer, not to the board, so the board's punch doesn't move them.
            set.At(at, dart.Transform.LocalMoveTo(new Vector3(target.X - 0.35f + i * 0.25f, target.Y + (i - 1) * 0.3f, 0f), 0.3f).Ease(Ease.InQuad));
            set.Sound(at - 0.05f, "Darts.Whoosh", 0.6f);
            set.Sound(at + 0.3f, "Darts.Thunk", 0.8f);
            set.At(at + 0.3f, board.Transform.PunchPosition(new Vector3(0.05f, 0f, 0f), 0.25f));
        }
    }

    static void ThreeKeys(FilmSet set, SceneObject shot)
    {
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0, shot);
        Caption(set, shot, "caption_three_keys", Keys + 0.2f, Escape - 0.3f, 0f, 1.7f);
        var keys = new[] { "方塊鑰匙", "三角形鑰匙", "月亮鑰匙" };
        for (var i = 0; i < keys.Length; i++)
        {
            var at = Keys + 0.6f + i * 0.5f;
            var x = (i - 1) * 2.4f;
            var glow = set.Picture("Films", "window_glow", x, -0.4f, 10, shot);
            glow.Alpha = 0f;
            var key = set.Picture("Items", keys[i], x, -0.4f, 11, shot);
            key.Transform.LocalScale = new Vector3(0f);
            set.At(at, key.Transform.ScaleTo(1.8f, 0.4f).Ease(Ease.OutBack));
            set.At(at, glow.FadeTo(0.9f, 0.4f));
            set.At(at, key.Transform.LocalRotateZTo(360f, 0.6f).Ease(Ease.OutCubic));
            set.Sound(at, "解鎖", 0.7f);
        }
    }

    static void TheHouseCollapses(FilmSet set, SceneObject hall, SceneObject living)
    {
        var dark = new Color(0.34f, 0.3f, 0.42f);
        set.Picture("Rooms", "Entrance", 0f, 0f, 0, hall).Color = dark;
        set.Picture("Entities", "玄關-時鐘_1", -3.1f, -2.05f, 10, hall).Color = dark;
        var door = set.Picture("Entities", "玄關-大門_2", 0f, -2.05f, 10, hall);
        var alarm = set.Fill(FilmSet.Hex("#B8001B").WithAlpha(0f), 50, hall);
        // Eight passes of 0.45 s, an even number, bring the red back to clear at 27.9, before the
        // hall is hidden at 28.5.
        set.At(Escape + 0.3f, alarm.FadeTo(0.32f, 0.45f).Ease(Ease.InOutSine).Loops(8, LoopType.Yoyo));
        set.At(Escape, door.Transform.ShakePosition(4f, 0.03f, vibrato: 12f, fadeOut: false));
        set.At(Escape, Tween.To(() => set.Camera.OrthographicSize, s => set.Camera.OrthographicSize = s, 2.3f, Mirror - Escape).Ease(Ease.InSine));
        Caption(set, hall, "caption_escape", Escape + 0.8f, Mirror - 0.2f, 0f, 1.9f);
        set.Sound(Escape + 0.2f, "Clock.FastTickTock", 0.6f);
        set.Sound(Escape + 2.2f, "Clock.FastTickTock", 0.6f);

        // A 0.01 s tween works as a cut. The camera isn't part of a shot, so hiding the hall
        // doesn't undo its zoom to 2.3; the size has to be set again here, once that zoom has
        // ended at Mirror.
        set.At(Mirror, Tween.To(() => set.Camera.OrthographicSize, s => set.Camera.OrthographicSize = s, 2.7f, 0.01f));
        set.Picture("Rooms", "Living", 0f, 0f, 0, living).Color = dark;
        var whole = set.Picture("Entities", "鏡子_0", 0f, 0.3f, 10, living);
        whole.Color = dark;
        whole.Transform.LocalScale = new Vector3(1.8f);
        var broken = set.Picture("Entities", "鏡子_1", 0f, 0.3f, 11, living);
        broken.Alpha = 0f;
        broken.Transform.LocalScale = new Vector3(1.8f);
        var white = set.Fill(Color.White.WithAlpha(0f), 60, living);
        set.At(Mirror + 1.2f, () => { whole.Alpha = 0f; broken.Alpha = 1f; });
        Flash(set, white, Mirror + 1.2f, 0.9f, 0.5f);
        set.At(Mirror + 1.2f, broken.Transform.ShakePosition(0.6f, 0.15f, vibrato: 30f));
        set.Sound(Mirror + 1.2f, "玻璃碎裂", 1f);
        var black = set.Fill(Color.Black.WithAlpha(0f), 70, living);
        set.At(Beyond - 1.2f, black.FadeTo(1f, 1f));
    }

    static void FurtherRooms(FilmSet set, SceneObject shot)
    {
        set.Picture("Rooms", "WhiteSpace", 0f, 0f, 0, shot);
        var rooms = new[] { ("mindroom_sea", -3.0f, 0.45f, -4f), ("mindroom_forest", 0f, 0.75f, 2f), ("mindroom_clock", 3.0f, 0.45f, 5f) };
        for (var i = 0; i < rooms.Length; i++)
        {
            var (name, x, y, angle) = rooms[i];
            var at = Beyond + 0.5f + i * 0.9f;
            var peek = set.Picture("Films", name, x, y, 10 + i, shot);
            peek.Alpha = 0f;
            peek.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            set.At(at, peek.FadeTo(1f, 0.4f));
            set.At(at, peek.Transform.ScaleTo(0.85f, 0.7f).From(new Vector3(0.1f)).Ease(Ease.OutBack));
            // The bob waits for the pop to finish at 0.7 s, then loops without end; it needs no
            // stop, as hiding the shot takes it out of view.
            set.At(at + 0.7f, peek.Transform.LocalMoveYTo(y + 0.12f, 1.4f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo));
            set.Sound(at, "開門1", 0.6f);
        }
        var tutu = set.Resource("Nuvra/Actors/tutu_surprised", 0f, -3.2f, 30, shot);
        tutu.Transform.LocalScale = new Vector3(0.42f);
        set.At(Beyond + 3.4f, tutu.Transform.LocalMoveYTo(-2.75f, 0.5f).Ease(Ease.OutBack));
        set.Sound(Beyond + 3.4f, "氣泡聲", 0.6f);
    }

    static void TheTitle(FilmSet set, SceneObject shot)
    {
        set.Picture("Films", "night_sky", 0f, 0f, 0, shot);
        set.Picture("Films", "night_hills_far", 0f, -2.95f, 1, shot);
        set.Picture("Films", "night_hills_near", 0f, -2.95f, 2, shot);
        var logo = set.Picture("MainMenu", "logo", 0f, 0.45f, 10, shot);
        logo.Alpha = 0f;
        set.At(Title + 0.4f, logo.FadeTo(1f, 0.35f));
        // The logo shrinks from four times its size and lands at 0.4 + 0.35 = 0.75, where the
        // shake and the sting start.
        set.At(Title + 0.4f, logo.Transform.ScaleTo(1f, 0.35f).From(new Vector3(4f)).Ease(Ease.InCubic));
        set.At(Title + 0.75f, logo.Transform.ShakePosition(1f, 0.08f, vibrato: 15f));
        set.Sound(Title + 0.75f, "FrontEnd.LogoSting", 0.9f);
        set.At(Title + 3.6f, logo.FadeTo(0f, 0.6f));
        Caption(set, shot, "caption_to_be_continued", Title + 4.1f, End - 0.3f, 0f, 0f);
        // At 90 the black lies under the caption's 100, so the words stand over it until they have
        // faded at 44.7; the black is full at 44.9.
        var black = set.Fill(Color.Black.WithAlpha(0f), 90, shot);
        set.At(End - 1.3f, black.FadeTo(1f, 1.2f).Ease(Ease.InSine));
    }

    /// <summary>A fill that shows at once at its time and clears over the seconds given.</summary>
    static void Flash(FilmSet set, SpriteRenderer fill, float at, float strength, float seconds)
    {
        // Tweens a plain number from 0 to 1 rather than the alpha, because a fade would start from
        // the fill's current alpha, 0 before its first flash. The alpha jumps to about strength
        // and then falls: with strength 0.9, a c of 0.5 gives 0.45. Each call has its own counter,
        // so one fill can be flashed many times.
        var cleared = 0f;
        set.At(at, Tween.To(() => cleared, c =>
        {
            cleared = c;
            fill.Alpha = strength * (1f - c);
        }, 1f, seconds).Ease(Ease.OutSine));
    }

    /// <summary>A line of lettering that fades in rising a little, holds, and fades out.</summary>
    static void Caption(FilmSet set, SceneObject shot, string name, float from, float to, float x, float y)
    {
        var caption = set.Picture("Films", name, x, y - 0.1f, 100, shot);
        caption.Alpha = 0f;
        caption.Transform.LocalScale = new Vector3(1.05f);
        set.At(from, caption.FadeTo(1f, 0.4f).Ease(Ease.OutSine));
        set.At(from, caption.Transform.LocalMoveYTo(y, 0.6f).Ease(Ease.OutSine));
        // to is when the caption is gone, not when it starts to go. Two fades of 0.4 s need at
        // least 0.8 s between from and to: with 3.6 and 5.3, it is full at 4.0, holds until 4.9
        // and is gone at 5.3.
        set.At(to - 0.4f, caption.FadeTo(0f, 0.4f));
    }
}
