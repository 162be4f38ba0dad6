/*
 * Builds the number lock's close-up, with one drum picture and two arrows for each wheel. Register
 * files Build under Path; Build fills three arrays that share the wheel index and gives them to
 * PrologueNumberLock through its view. UpArrowOf, DownArrowOf and the drums all take their x from
 * WheelX, so arrows and digits stay lined up.
 */
using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the four-wheel number lock on the cupboard.</summary>
public static class NumberLockTemplate
{
    public const string Path = "SubViews/Prologue/NumberLock";
    public const float WheelSpacing = 1.2f;
    public const float ArrowOffset = 1.1f;
    private static readonly Vector2 ArrowSize = new(0.8f, 0.6f);
    private const string Set = "SubViews/NumberLock";
    private const string DigitSet = "SubViews/NumberLockDigits";
    private const int DrumOrder = 1;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    /// <summary>
    /// Position local to the lock's root; wheel counts from 0 at the left.
    /// </summary>
    public static Vector2 UpArrowOf(int wheel) => new(WheelX(wheel), ArrowOffset);

    public static Vector2 DownArrowOf(int wheel) => new(WheelX(wheel), -ArrowOffset);

    /// <summary>
    /// 1.5 is the middle of indices 0 to 3, so four wheels stand centred at x = -1.8, -0.6, 0.6 and
    /// 1.8. It does not follow PrologueNumberLock.Wheels: with another count the row would be off
    /// centre.
    /// </summary>
    private static float WheelX(int wheel) => (wheel - 1.5f) * WheelSpacing;

    private static void Build(SceneObject root)
    {
        Picture("Lock", root, Vector2.Zero, 0, Art(Set, "cabinet"));
        // The lock's face lies over the drums, so a digit rolling away vanishes behind it.
        Picture("LockFront", root, Vector2.Zero, 2, Art(Set, "lock_front"));
        // Falls back to blank sprites when there is no sprite library or no such set, so Find("0")
        // still has a picture of that name to look for.
        var atlas = DigitAtlas(root.Runtime);
        var codes = new SpriteRenderer[PrologueNumberLock.Wheels];
        var ups = new BasicClickSensor[PrologueNumberLock.Wheels];
        var downs = new BasicClickSensor[PrologueNumberLock.Wheels];
        for (var i = 0; i < PrologueNumberLock.Wheels; i++)
        {
            var wheel = new SceneObject($"Wheel{i}", root);
            wheel.Transform.LocalPosition = new Vector3(WheelX(i), 0f, 0f);
            // Each wheel is drawn at 0 from the start, so the lock's own starting state has to
            // agree with that.
            codes[i] = Picture("Code", wheel, Vector2.Zero, DrumOrder, atlas.Find("0"));
            ups[i] = TapTarget($"Up{i}", root, UpArrowOf(i), ArrowSize, 3).Dressed(Art(Set, "arrow_up"));
            downs[i] = TapTarget($"Down{i}", root, DownArrowOf(i), ArrowSize, 3).Dressed(Art(Set, "arrow_down"));
        }
        // Substitude is a spare drum at the same order as the others, so the lock's face hides it
        // in the same way. It starts hidden at the centre, where no wheel stands.
        root.AddComponent(new PrologueNumberLock
        {
            Index = "數字鎖",
            Sfx = SoundId.Of(AuTemplate.LockRollClick),
            View = new PrologueNumberLockView
            {
                Codes = codes,
                Substitude = Picture("Substitude", root, Vector2.Zero, DrumOrder, atlas.Find("0"), shown: false),
                Atlas = atlas,
                UpArrows = ups,
                DownArrows = downs,
                BgUnlock = Picture("BgUnlock", root, Vector2.Zero, 10, Art(Set, "lock_open"), shown: false),
            },
        });
    }

    /// <summary>The baked drum pictures "0" to "9"; blank ones of those names when the art is not installed.</summary>
    private static SpriteSet DigitAtlas(Runtime runtime) =>
        runtime.TryGetFacility<SpriteLibrary>()?.FindSet(DigitSet)
        ?? new("Digits", Enumerable.Range(0, 10).Select(d =>
            Sprite.Whole(new Picture(1, 1, $"Digit{d}"), new Vector2(0.5f, 0.5f), name: d.ToString())));
}
