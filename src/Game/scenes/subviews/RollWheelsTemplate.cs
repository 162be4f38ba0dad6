/*
 * Builds the star projector puzzle: three turnable wheels with star markers, and a narrow window
 * above their centres. Build makes the wheel sensors first, because the markers hang on them and
 * the linkers point at their transforms. Wheels, markers and the window's box then go to
 * RollWheelsGameManager, the pictures and sounds to its view. Markers, Linkers and the sprite
 * tables all refer to wheels or stars by index, so reordering one table means changing the others.
 */
using System.Numerics;
using SubView.RollWheels;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "星象儀": the star projector's three wheels under a window. The markers are the ceiling's stickers;
/// standing in the window they read, left to right, the order in which the ceiling's stars are tapped.
/// </summary>
public static class RollWheelsTemplate
{
    public const string Path = "SubViews/Prologue/RollWheels";
    public const string Index = "星象儀";

    /// <summary>A sticker on a wheel: its angle counter-clockwise from the wheel's up, and the ceiling star it shows.</summary>
    public readonly record struct Marker(int Wheel, float Theta, int Star);

    public static readonly Vector2[] WheelCentres = [new(-2.6f, -0.5f), new(0f, -0.5f), new(2.6f, -0.5f)];
    public const int WheelA = 0;
    public const int WheelB = 1;
    public const int WheelC = 2;

    /// <summary>Star ids as the ceiling has them: 0 big star, 1 small star, 2 sparkle, 3 comet, 4 heart.</summary>
    public static readonly Marker[] Markers =
    [
        new(WheelA, 30f, 0), new(WheelA, 0f, 3),
        new(WheelB, 30f, 1), new(WheelB, 0f, 4),
        new(WheelC, 0f, 2),
    ];

    /// <summary>
    /// Indexed by Marker.Star, so the order must match the star ids above.
    /// </summary>
    static readonly string[] StarSprites = ["star_big", "star_small", "sparkle", "comet", "heart"];
    static readonly string[] WheelSprites = ["wheel_red", "wheel_blue", "wheel_green"];

    /// <summary>Turning A turns B the other way; turning C turns B along. B drives nothing.</summary>
    static readonly (int Driver, int Driven, float Ratio)[] Linkers = [(WheelA, WheelB, -1f), (WheelC, WheelB, 1f)];

    const float WheelRadius = 1f;
    const int TouchCorners = 16;
    const float MarkerRadius = 0.8f;
    /// <summary>
    /// A marker at the top of its wheel stands at y = -0.5 + 0.8 = 0.3, inside the window's 0.22 to
    /// 0.36. One 30 degrees away stands at about 0.19, just below it. Changing the wheel centres,
    /// MarkerRadius or this place breaks that fit.
    /// </summary>
    static readonly Vector2 WindowCentre = new(0f, 0.29f);
    static readonly Vector2 WindowSize = new(7.4f, 0.14f);
    static readonly Vector2 ResetPosition = new(0f, -2.15f);
    static readonly Vector2 ResetSize = new(0.7f, 0.7f);
    const int BackOrder = 0;
    const int WheelOrder = 1;
    const int WindowOrder = 2;
    const int GlowOrder = 3;
    const int MarkerOrder = 4;
    const int ResetOrder = 5;
    const int CoverOrder = 9;
    const string Set = "SubViews/RollWheels";

    public static void Build(SceneObject root)
    {
        root.AddComponent<PointerOnlyArea>();
        var back = TouchPicture(root, "Back", Vector2.Zero, new Vector2(SubViewParts.ViewWidth, SubViewParts.ViewHeight), BackOrder, Art(Set, "background"));
        // ToArray matters here: the query creates scene objects, so running it again later would
        // build a second set of wheels.
        var sensors = WheelCentres.Select((centre, i) => TurnableWheel(root, i, centre)).ToArray();
        // Keeps the order of Markers, so trigger k belongs to Markers[k].
        var triggers = Markers.Select((m, k) => MarkerOn(sensors[m.Wheel], k, m)).ToArray();
        // Each wheel keeps the links it drives: A gets one to B at -1, C one to B at 1, and B an
        // empty list. A's link needs B's transform, so all sensors must exist before this step.
        var wheels = sensors.Select((sensor, i) => new Wheel
        {
            WheelTransform = sensor.Transform,
            Linkers = [.. Linkers.Where(l => l.Driver == i).Select(l => new WheelLinker { Wheel = sensors[l.Driven].Transform, Ratio = l.Ratio })],
        }).ToArray();

        Picture(root, "Window", WindowCentre, WindowOrder, Art(Set, "window"));
        var glow = Picture(root, "WindowGlow", WindowCentre, GlowOrder, Art(Set, "window_glow"));
        glow.SceneObject.SetActive(false);
        var window = new SceneObject("WindowArea", root);
        window.Transform.LocalPosition = new Vector3(WindowCentre, 0f);
        var box = window.AddComponent(new BoxCollider2D { Size = WindowSize });
        // The box gives the manager the window's place and size, and is handed over switched off.
        box.Enabled = false;

        var cover = Picture(root, "Transition", Vector2.Zero, CoverOrder, Art(Set, "cover"));
        cover.Color = Color.Black;
        // Starts inactive, so the black cover does not hide the puzzle when the view is built.
        cover.SceneObject.SetActive(false);

        root.AddComponent(new RollWheelsGameManager
        {
            Index = Index,
            Data = new RollWheelsData { Wheels = wheels },
            BoxCollider = box,
            Triggers = triggers,
            View = new RollWheelsView
            {
                Reset = TouchPicture(root, "Reset", ResetPosition, ResetSize, ResetOrder, Art(Set, "reset")).SceneObject,
                Back = back.SceneObject,
                Transition = cover,
                Wheels = sensors,
                WindowGlow = glow,
                TickSfx = FrontEndPieces.Sound("RollWheels.Tick"),
                SnapSfx = FrontEndPieces.Sound("RollWheels.Snap"),
                ResetSfx = FrontEndPieces.Sound("RollWheels.Reset"),
                SolvedSfx = FrontEndPieces.Sound("RollWheels.Solved"),
            },
        });
    }

    /// <summary>Where a marker stands, local to its wheel: counter-clockwise from up, as positive z turns.</summary>
    public static Vector2 MarkerPosition(float theta)
    {
        // Sine is negated because a counter-clockwise turn from up leads to the left. Theta 0
        // gives (0, 0.8), theta 30 gives about (-0.4, 0.69).
        var radians = theta * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * MarkerRadius;
    }

    /// <summary>
    /// The touch area is a 16-sided polygon with a corner every 22.5 degrees on a circle of radius
    /// 1. Collider and sensor sit on the picture's own object, so they turn with the wheel.
    /// </summary>
    static WheelPointerSensor TurnableWheel(SceneObject root, int index, Vector2 centre)
    {
        var picture = Picture(root, $"Wheel{index}", centre, WheelOrder, Art(Set, WheelSprites[index]));
        var corners = Enumerable.Range(0, TouchCorners)
            .Select(k => k * 2f * MathF.PI / TouchCorners)
            .Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a)) * WheelRadius)
            .ToArray();
        var area = picture.SceneObject.AddComponent(new PolygonCollider2D { Points = corners });
        return picture.SceneObject.AddComponent(new WheelPointerSensor { PolygonCollider = area });
    }

    /// <summary>
    /// The marker is a child of its wheel and turns with it. Its own tilt by Theta points its top
    /// outwards, so it is upright when it reaches the top: a marker at 30 stands straight once the
    /// wheel has turned by -30.
    /// </summary>
    static Transform MarkerOn(WheelPointerSensor wheel, int k, Marker marker)
    {
        var picture = Picture(wheel.SceneObject, $"Marker{k}", MarkerPosition(marker.Theta), MarkerOrder, Art(Set, StarSprites[marker.Star]));
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, marker.Theta);
        return picture.Transform;
    }
}
