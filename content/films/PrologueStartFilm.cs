using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker.Films;

/// <summary>
/// "Prologue.Start.mp4", 14 s: black; a heartbeat; an old photo of the house with its clock at 08:18;
/// the mother's voice off screen, 「要回家吃飯喔」 (lettered, as the game has no voice recordings);
/// the eyes close; fade to white, where "Prologue.Swirl.mp4" begins.
/// </summary>
public sealed class PrologueStartFilm : Film
{
    // Where the clock on the gable sits in the photo, in the photo's own units from its centre.
    static readonly Vector2 ClockInPhoto = new(0f, 0.65f);
    const float ZoomedIn = 2.15f;

    public override string FileName => "Prologue.Start.mp4";
    public override float Seconds => 14f;

    public override void Stage(FilmSet set)
    {
        set.Camera.BackgroundColor = Color.Black;
        var heartbeat = HeartbeatClip.Make();
        foreach (var beat in new[] { 1.0f, 2.1f, 3.2f, 4.4f, 5.7f, 7.1f, 8.6f, 10.2f })
            set.Sound(beat, heartbeat, beat < 4f ? 0.9f : 0.6f);

        // The photo comes out of the dark, turned a little, and drifts closer to the clock.
        var photo = set.Picture("Films", "old_photo", 0f, 0f, 10);
        photo.Alpha = 0f;
        photo.Transform.LocalScale = new Vector3(0.9f);
        photo.Transform.LocalEulerAngles = new Vector3(0f, 0f, -3f);
        set.At(2.6f, photo.FadeTo(1f, 2.6f).Ease(Ease.InOutSine));
        set.At(2.6f, photo.Transform.ScaleTo(1f, 3.4f).Ease(Ease.OutSine));
        set.At(6.0f, photo.Transform.ScaleTo(ZoomedIn, 4.5f).Ease(Ease.InOutSine));
        set.At(6.0f, photo.Transform.MoveTo(new Vector3(-ClockInPhoto * ZoomedIn + new Vector2(0f, 0.15f), 0f), 4.5f).Ease(Ease.InOutSine));
        set.At(6.0f, photo.Transform.LocalRotateZTo(0f, 4.5f).Ease(Ease.InOutSine));
        set.Music(3.2f, "開始", 0.32f, fadeIn: 3f, fadeOutAt: 10.4f, fadeOut: 3f);

        // The voice, off: the line rises softly under the photo, on a dark edge of the view.
        var shade = set.Picture("Films", "eyelid", 0f, -6.3f, 20);
        shade.FlipY = true;
        shade.Alpha = 0f;
        var line = set.Picture("Films", "caption_come_home", 0f, -2.2f, 21);
        line.Alpha = 0f;
        line.Transform.LocalScale = new Vector3(0.95f);
        set.At(6.8f, shade.FadeTo(0.8f, 1f));
        set.At(6.8f, line.FadeTo(1f, 1.2f).Ease(Ease.OutSine));
        set.At(6.8f, line.Transform.LocalMoveYTo(-2.05f, 3f).Ease(Ease.OutSine));
        set.Sound(6.9f, "Ceiling.Note3", 0.35f);
        set.Sound(7.5f, "Ceiling.Note5", 0.25f);
        set.At(10.4f, line.FadeTo(0f, 1f));
        set.At(10.4f, shade.FadeTo(0f, 1f));

        // The eyes close: once half way, a last look, then shut.
        var top = set.Picture("Films", "eyelid", 0f, 2.75f, 50);
        var bottom = set.Picture("Films", "eyelid", 0f, -7.25f, 50);
        bottom.FlipY = true;
        set.At(9.6f, top.Transform.LocalMoveYTo(1.1f, 0.9f).Ease(Ease.InOutSine));
        set.At(9.6f, bottom.Transform.LocalMoveYTo(-5.6f, 0.9f).Ease(Ease.InOutSine));
        set.At(10.5f, top.Transform.LocalMoveYTo(1.6f, 0.6f).Ease(Ease.InOutSine));
        set.At(10.5f, bottom.Transform.LocalMoveYTo(-6.1f, 0.6f).Ease(Ease.InOutSine));
        set.At(11.1f, top.Transform.LocalMoveYTo(-0.5f, 0.9f).Ease(Ease.InCubic));
        set.At(11.1f, bottom.Transform.LocalMoveYTo(-4.0f, 0.9f).Ease(Ease.InCubic));

        // Then white light: the void where the prologue begins.
        var white = set.Fill(FilmSet.Hex("#FFF7EC").WithAlpha(0f), 100);
        set.At(12.1f, white.FadeTo(1f, 1.6f).Ease(Ease.InSine));
        set.Sound(12.0f, "消失", 0.6f);
    }
}
