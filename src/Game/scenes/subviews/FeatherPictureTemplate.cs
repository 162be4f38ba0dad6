using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Physics;
using Tovalith.Platform.Tweens;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "羽毛畫": the bird picture with its wing stretched out and four feather places standing on it, a
/// ledge under the frame that catches falling feathers, the "Respawn" area below the ledge, and the
/// arrow the shot leaves in the frame. The places are far enough apart that fallen feathers come to
/// lie side by side on the ledge.
/// </summary>
public static class FeatherPictureTemplate
{
    public const string Path = "SubViews/Prologue/FeatherPicture";
    public const string Index = "羽毛畫";
    public const string TargetIndex = "羽毛空位";

    /// <summary>Yellow, green, red, blue: morning, noon, evening, night.</summary>
    public static readonly int[] FeatherCode = [1, 3, 0, 2];

    /// <summary>Feathers by id: their colour names (the sprite suffix), the middle of their place and its lean, degrees from upright.</summary>
    static readonly string[] Colours = ["red", "yellow", "blue", "green"];
    static readonly Vector2[] Places = [new(-0.3f, 0.63f), new(-1.45f, 0.69f), new(-2.6f, 0.74f), new(0.85f, 0.55f)];
    static readonly float[] PlaceAngles = [15f, 25f, 35f, 20f];

    /// <summary>The length of the shot and its moments.</summary>
    public const float ArrowSeconds = 1f;
    const float FlightEnd = 0.45f;
    const float FlashStart = 0.4f;
    const float FlashEnd = 0.8f;
    const float StuckFrom = 0.65f;
    const float StuckAt = 0.8f;

    static readonly Vector2 PicturePosition = new(0f, 0.2f);
    static readonly Vector2 PlaceSize = new(0.3f, 0.8f);
    static readonly Vector2 FeatherBody = new(0.26f, 1.1f);
    static readonly Vector2 FeatherTouch = new(0.7f, 1.3f);
    static readonly Vector2 GhostTouch = new(0.9f, 1.4f);
    static readonly Vector2 LedgePosition = new(0f, -2.15f);
    static readonly Vector2 LedgeSize = new(7.4f, 0.3f);
    static readonly Vector2 RespawnPosition = new(0f, -3.4f);
    static readonly Vector2 RespawnSize = new(16f, 0.8f);
    static readonly Vector2 ArrowPosition = new(2.55f, 1.8f);
    static readonly Vector2 ArrowShadowOffset = new(0.08f, -0.12f);
    static readonly Vector2 ArrowTouch = new(1.6f, 0.9f);
    static readonly Vector2 FlightFrom = new(1.8f, -0.2f);
    static readonly Vector2 FlightTo = new(-0.8f, -0.6f);
    /// <summary>Turns the flying arrow's picture so that its head leads, toward the viewer.</summary>
    const float FlightHeading = 180f;
    const float FlightStartScale = 0.3f;
    const float FlightEndScale = 4f;
    const float ArrowWobble = 4f;

    /// <summary>The height of the ledge's top, where the feathers come to rest.</summary>
    public static float LedgeTop => LedgePosition.Y + LedgeSize.Y / 2f;

    const float GravityScale = 1f;
    const float LinearDrag = 1.5f;
    const float AngularDrag = 0.5f;

    const int BackgroundOrder = 0;
    const int LedgeOrder = 1;
    const int PictureOrder = 2;
    const int PlaceOrder = 3;
    const int FeatherOrder = 5;
    const int ArrowShadowOrder = 6;
    const int ArrowOrder = 7;
    const int FlightOrder = 8;
    const int FlashOrder = 9;
    const string Set = "SubViews/FeatherPicture";

    public static void Build(SceneObject root)
    {
        root.AddComponent<PointerOnlyArea>();
        Picture(root, "Background", Vector2.Zero, BackgroundOrder, Art(Set, "background"));
        Picture(root, "Ledge", LedgePosition, LedgeOrder, Art(Set, "ledge"));
        Picture(root, "Picture", PicturePosition, PictureOrder, Art(Set, "picture"));
        Solid(TouchArea(root, "LedgeTop", LedgePosition, LedgeSize));

        var count = Colours.Length;
        var places = new Collider2D[count];
        for (var i = 0; i < count; i++)
            places[i] = Place(root, i);
        var ghost = TouchArea(root, "EmptyPlace", Places[FeatherPictureView.GivenFeather], GhostTouch);
        ghost.Transform.LocalEulerAngles = new Vector3(0f, 0f, PlaceAngles[FeatherPictureView.GivenFeather]);
        Trigger(TouchArea(root, FeatherDragger.RespawnName, RespawnPosition, RespawnSize));

        var draggers = new FeatherDragger[count];
        for (var i = 0; i < count; i++)
            draggers[i] = Feather(root, i, places[i]);

        var shadow = Picture(root, "ArrowShadow", ArrowPosition + ArrowShadowOffset, ArrowShadowOrder, Art(Set, "arrow_shadow"));
        var arrow = TouchPicture(root, "Arrow", ArrowPosition, ArrowTouch, ArrowOrder, Art(Set, "arrow"));
        Picture(root, "FlyingArrow", FlightFrom, FlightOrder, Art(Set, "arrow_flying")).SceneObject.SetActive(false);
        Picture(root, "Flash", Vector2.Zero, FlashOrder, Art(Set, "crack_flash")).SceneObject.SetActive(false);

        root.AddComponent(new FeatherPicture
        {
            Index = Index,
            FeatherCode = FeatherCode,
            View = new FeatherPictureView
            {
                Draggers = draggers,
                DraggerSensors = [.. draggers.Select(d => d.Sensor)],
                PropInteractor = ghost.AddComponent(new ViewPropertyInteractor { Index = TargetIndex }),
                Arrow = arrow,
                ArrowShadow = shadow,
                ArrowAnim = root.AddComponent(new TimelinePlayer { Asset = Shot() }),
                GlassSfx = BakedClip("Feathers.Glass"),
                ArrowSfx = BakedClip("Feathers.Arrow"),
            },
        });
    }

    /// <summary>A place: the faint outline of its feather in the picture, over a trigger turned as the feather sits.</summary>
    static Collider2D Place(SceneObject root, int id)
    {
        var place = TouchArea(root, $"Place{id}", Places[id], PlaceSize);
        place.Transform.LocalEulerAngles = new Vector3(0f, 0f, PlaceAngles[id]);
        Trigger(place);
        Picture(place, "Outline", Vector2.Zero, PlaceOrder, Art(Set, $"place_{Colours[id]}"));
        return place.GetComponent<Collider2D>()!;
    }

    static FeatherDragger Feather(SceneObject root, int id, Collider2D place)
    {
        var feather = Picture(root, $"Feather{id}", Places[id], FeatherOrder, Art(Set, $"feather_{Colours[id]}")).SceneObject;
        feather.Transform.LocalEulerAngles = new Vector3(0f, 0f, PlaceAngles[id]);
        feather.AddComponent(new BoxCollider2D { Size = FeatherBody });
        feather.AddComponent<PhysicsShape2D>();
        var body = feather.AddComponent(new Rigidbody2D
        {
            Simulated = false,
            GravityScale = GravityScale,
            Drag = LinearDrag,
            AngularDrag = AngularDrag,
        });
        return feather.AddComponent(new FeatherDragger
        {
            Target = place,
            RigidBody = body,
            Sensor = TouchArea(feather, "DragArea", Vector2.Zero, FeatherTouch),
        });
    }

    static void Solid(SceneObject area) => area.AddComponent<PhysicsShape2D>();

    static void Trigger(SceneObject area) => area.AddComponent(new PhysicsShape2D { IsTrigger = true });

    /// <summary>The arrow flies out at the viewer, the glass cracks white, and the arrow is left stuck in the frame.</summary>
    static TimelineAsset Shot() =>
        new TimelineAsset("arrow shot")
            .Activation("FlyingArrow", 0f, FlightEnd)
            .Clip("FlyingArrow", 0f, new AnimationClip("flight").On("", keys => keys
                .Rotation(0f, new Vector3(0f, 0f, FlightHeading))
                .Position(0f, new Vector3(FlightFrom, 0f))
                .Position(FlightEnd, new Vector3(FlightTo, 0f), Ease.InQuad)
                .Scale(0f, FlightStartScale)
                .Scale(FlightEnd, FlightEndScale, Ease.InQuad)
                .Alpha(0f, 1f)
                .Alpha(FlightEnd * 0.6f, 1f)
                .Alpha(FlightEnd, 0f)))
            .Activation("Flash", FlashStart, FlashEnd)
            .Clip("Flash", FlashStart, new AnimationClip("crack").On("", keys => keys
                .Alpha(0f, 1f)
                .Alpha(FlashEnd - FlashStart, 0f, Ease.OutSine)))
            .Clip("Arrow", 0f, Stuck("stuck"))
            .Clip("ArrowShadow", 0f, Stuck("stuck shadow"))
            .WithDuration(ArrowSeconds);

    static AnimationClip Stuck(string name) =>
        new AnimationClip(name).On("", keys => keys
            .Alpha(0f, 0f)
            .Alpha(StuckFrom, 0f)
            .Alpha(StuckAt, 1f)
            .Scale(0f, 1.3f)
            .Scale(StuckFrom, 1.3f)
            .Scale(StuckAt, 1f, Ease.OutBack)
            .Rotation(StuckAt, Vector3.Zero)
            .Rotation((StuckAt + ArrowSeconds) / 2f, new Vector3(0f, 0f, ArrowWobble), Ease.OutSine)
            .Rotation(ArrowSeconds, Vector3.Zero, Ease.InOutSine));

    /// <summary>A clip the sound baker made for this template; none when it is not installed.</summary>
    static AudioClip? BakedClip(string id)
    {
        var bundle = BakedSounds.LoadBundle([id]);
        bundle.Initialize();
        return bundle.Map.GetValueOrDefault(id);
    }
}
