/*
 * Builds the door lock's close-up from code: Register files Build under Path, and Build hangs
 * pictures and the key target on the root it is given. GoalLock is added last, since its
 * initializer takes the keyhole and the finished key objects.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the front door's lock with its three key slots.</summary>
public static class GoalLockTemplate
{
    public const string Path = "SubViews/Prologue/GoalLock";
    public const string KeyholeID = "大門鎖孔";
    private const string Set = "SubViews/GoalLock";
    private static readonly string[] KeyArt = ["key_square", "key_triangle", "key_moon"];

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Door", root, Vector2.Zero, 0, Art(Set, "door"));
        var keyhole = ItemTarget("Keyhole", root, KeyholeID, Vector2.Zero, new Vector2(4f, 3f), 1).Dressed(Art(Set, "lock_plate"));
        // Index i sets both place and art: (i - 1) * 1.3 gives x = -1.3, 0 and 1.3 for square,
        // triangle and moon. They start hidden.
        var keys = Enumerable.Range(0, 3)
            .Select(i => Picture($"Key{i}", root, new Vector2((i - 1) * 1.3f, 0f), 2, Art(Set, KeyArt[i]), shown: false).SceneObject)
            .ToArray();
        root.AddComponent(new GoalLock
        {
            Index = "終點鎖",
            Keys = keys,
            PropInteractor = keyhole,
            BgEscape = Picture("BgEscape", root, Vector2.Zero, 10, Art(Set, "door_open"), shown: false),
            Transition = Cover("Transition", root, Color.White, 20),
        });
    }
}
