/*
 * Builds the doll close-up together with the motions it plays. Build puts the body, both head
 * pictures and the head's touch area under one doll object, so turning or scaling that object
 * moves them as one. Wobble, SpringBack and BreakOff write the motions as timelines in code, and
 * two players on the root are given to the view for them. The timelines find their targets by
 * object name, so DollPath and "Head" must match the names used in Build.
 */
using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"無頭娃娃": the doll on its spring, its head (the touch area), the broken neck and the wrench behind it.</summary>
public static class HeadlessDollTemplate
{
    public const string Path = "SubViews/Prologue/HeadlessDoll";
    public const string Index = "無頭娃娃";
    public const string DollPath = "Doll";

    /// <summary>Lengths of the authored motion, in seconds; they pace the taps and the break.</summary>
    public const float WobbleSeconds = 1.2f;
    public const float TapSeconds = 0.3f;
    public const float BreakSeconds = 0.8f;

    /// <summary>
    /// One wobble timeline is made per entry, in this order, each wider than the one before; adding
    /// an entry lengthens ShakeAnim.
    /// </summary>
    static readonly float[] WobbleDegrees = [3f, 6f, 10f, 15f, 22f];
    static readonly Vector2 HeadPosition = new(0f, 1.2f);
    static readonly Vector2 HeadSize = new(1.4f, 1.2f);
    static readonly Vector2 WrenchPosition = new(1.6f, -1.6f);
    static readonly Vector2 WrenchSize = new(1.2f, 0.5f);
    const float HeadFlight = 2.5f;
    const int BodyOrder = 1;
    const int HeadOrder = 2;
    /// <summary>
    /// Below WrenchOrder and BodyOrder, so the shelf stays behind the wrench, and the wrench behind
    /// the doll.
    /// </summary>
    const int CornerOrder = -1;
    const int WrenchOrder = 0;
    const float BodyScale = 1.6f;
    const string Set = "SubViews/HeadlessDoll";

    public static void Build(SceneObject root)
    {
        Picture(root, "Corner", Vector2.Zero, CornerOrder, Art(Set, "shelf"));
        var doll = new SceneObject(DollPath, root);
        Picture(doll, "Body", new Vector2(0f, -2.2f), BodyOrder, Art("Entities", "無頭娃娃_1"), BodyScale);
        var head = Picture(doll, "Head", HeadPosition, HeadOrder, Art(Set, "head"));
        // Same place and order as the whole head, so the two pictures overlap until one is hidden.
        // It is a sibling of Head, not a child, so the flight in BreakOff leaves it on the body.
        var brokenHead = Picture(doll, "BrokenNeck", HeadPosition, HeadOrder, Art(Set, "broken_neck"));
        root.AddComponent(new HeadlessDoll
        {
            Index = Index,
            Music = SoundId.Of(AuTemplate.DollMusicBox),
            SensorOfHead = TouchArea(doll, "HeadArea", HeadPosition, HeadSize),
            View = new HeadlessDollView
            {
                ShakeDirector = root.AddComponent<TimelinePlayer>(),
                BreakDirector = root.AddComponent(new TimelinePlayer { Asset = BreakOff() }),
                ShakeAnim = [.. WobbleDegrees.Select(Wobble)],
                TapAnim = SpringBack(),
                SourceHead = head,
                BrokenHead = brokenHead,
                Prop = TouchPicture(root, "Wrench", WrenchPosition, WrenchSize, WrenchOrder, Art("Items", HeadlessDoll.WrenchProp)),
            },
        });
    }

    /// <summary>
    /// Swings out, across and back in a quarter, a half and a quarter of the time. For 3 degrees:
    /// +3 at 0.3 s, -3 at 0.9 s, 0 at 1.2 s. It starts and ends upright, so wobbles can follow each
    /// other without a jump.
    /// </summary>
    static TimelineAsset Wobble(float degrees) =>
        new TimelineAsset($"wobble {degrees}").Clip(DollPath, 0f, new AnimationClip($"wobble {degrees}")
            .On("", keys => keys
                .Rotation(0f, Vector3.Zero)
                .Rotation(WobbleSeconds * 0.25f, new Vector3(0f, 0f, degrees), Ease.InOutSine)
                .Rotation(WobbleSeconds * 0.75f, new Vector3(0f, 0f, -degrees), Ease.InOutSine)
                .Rotation(WobbleSeconds, Vector3.Zero, Ease.InOutSine)));

    /// <summary>
    /// Starts already squashed to 0.8 of its height, overshoots to 1.12 at 0.15 s and rests at
    /// normal scale at 0.3 s. The last key must be one, or the doll would stay deformed after a
    /// tap.
    /// </summary>
    static TimelineAsset SpringBack() =>
        new TimelineAsset("spring back").Clip(DollPath, 0f, new AnimationClip("spring back")
            .On("", keys => keys
                .Scale(0f, new Vector3(1f, 0.8f, 1f))
                .Scale(TapSeconds * 0.5f, new Vector3(0.95f, 1.12f, 1f), Ease.OutSine)
                .Scale(TapSeconds, Vector3.One, Ease.InOutSine)));

    /// <summary>
    /// Keys are full local positions, not offsets, so the first repeats HeadPosition to avoid a
    /// jump. The head goes from (0, 1.2) to (2.5, 2.2) in 0.8 s and fades out on the way.
    /// </summary>
    static TimelineAsset BreakOff() =>
        new TimelineAsset("head off").Clip(DollPath + "/Head", 0f, new AnimationClip("head off")
            .On("", keys => keys
                .Position(0f, new Vector3(HeadPosition, 0f))
                .Position(BreakSeconds, new Vector3(HeadPosition.X + HeadFlight, HeadPosition.Y + 1f, 0f), Ease.OutQuad)
                .Alpha(0f, 1f)
                .Alpha(BreakSeconds, 0f)));
}
