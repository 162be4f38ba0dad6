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

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    public static Vector2 UpArrowOf(int wheel) => new(WheelX(wheel), ArrowOffset);

    public static Vector2 DownArrowOf(int wheel) => new(WheelX(wheel), -ArrowOffset);

    private static float WheelX(int wheel) => (wheel - 1.5f) * WheelSpacing;

    private static void Build(SceneObject root)
    {
        Picture("Lock", root, Vector2.Zero, 0);
        var codes = new SpriteRenderer[PrologueNumberLock.Wheels];
        var ups = new BasicClickSensor[PrologueNumberLock.Wheels];
        var downs = new BasicClickSensor[PrologueNumberLock.Wheels];
        for (var i = 0; i < PrologueNumberLock.Wheels; i++)
        {
            var wheel = new SceneObject($"Wheel{i}", root);
            wheel.Transform.LocalPosition = new Vector3(WheelX(i), 0f, 0f);
            codes[i] = Picture("Code", wheel, Vector2.Zero, 2);
            ups[i] = TapTarget($"Up{i}", root, UpArrowOf(i), ArrowSize, 3);
            downs[i] = TapTarget($"Down{i}", root, DownArrowOf(i), ArrowSize, 3);
        }
        root.AddComponent(new PrologueNumberLock
        {
            Index = "數字鎖",
            Sfx = SoundId.Of(AuGloble.Click),
            View = new PrologueNumberLockView
            {
                Codes = codes,
                Substitude = Picture("Substitude", root, Vector2.Zero, 2, shown: false),
                Atlas = DigitAtlas(),
                UpArrows = ups,
                DownArrows = downs,
                BgUnlock = Picture("BgUnlock", root, Vector2.Zero, 10, shown: false),
            },
        });
    }

    private static SpriteSet DigitAtlas() =>
        new("Digits", Enumerable.Range(0, 10).Select(d =>
            Sprite.Whole(new Picture(1, 1, $"Digit{d}"), new Vector2(0.5f, 0.5f), name: d.ToString())));
}
