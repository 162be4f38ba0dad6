/*
 * Builds the dart board close-up and wires its view, aiming and round into one Darts component.
 * What belongs to the wall (backdrop, panels, key, target centre, flying darts) hangs under
 * Background and moves with it, while the shelf, hand, play button and aim mark hang directly
 * under the root and stay put. The components are made in order of need: DartsView first, then
 * DartsGameGyro, then DartsRound, which takes both, and Darts last. DartsGameGyro and Darts share
 * one gyroscope.
 */
using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Platform.Device;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "飛鏢": the study wall with Dad's dart board on its hinged panel (the square key hides behind it),
/// the shelf of darts with the empty fourth place, tutu's paw, the play button, the aim mark and the
/// area over the board where the aim mark is dragged.
/// </summary>
public static class DartsTemplate
{
    public const string Path = "SubViews/Prologue/Darts";
    public const string Index = "飛鏢";
    public const string ExtraDartPlace = "飛鏢第四格";
    const string Set = "SubViews/Darts";

    /// <summary>The board's centre on the wall; a round brings it to the world origin.</summary>
    public static readonly Vector2 BoardCenter = new(1.6f, 0.3f);
    public const float RadiusInner = 0.45f;
    public const float RadiusOutter = 1.0f;
    public const float RadiusLimit = 1.7f;
    static readonly Vector2 BackdropCenter = new(0.6f, 0f);
    static readonly Vector2 KeySize = new(1.1f, 1.1f);
    const float KeyScale = 1.5f;
    static readonly Vector2 ShelfPosition = new(-2.55f, -1.65f);
    /// <summary>
    /// One entry per dart, 0.4 apart and centred on the shelf's x of -2.55. The length must cover
    /// DartCount, since the shelf loop indexes it.
    /// </summary>
    static readonly float[] ShelfDartX = [-3.15f, -2.75f, -2.35f, -1.95f];
    const float ShelfDartY = -1.5f;
    static readonly Vector2 ExtraPlaceSize = new(0.5f, 1.1f);
    static readonly Vector2 PlayPosition = new(-3.1f, 1.3f);
    static readonly Vector2 PlaySize = new(1.5f, 0.65f);
    /// <summary>
    /// Half of this is 2.2, more than RadiusLimit, so the area spans the whole limit circle when
    /// the board's centre is at the origin.
    /// </summary>
    static readonly Vector2 SliderSize = new(4.4f, 4.4f);
    /// <summary>
    /// The last index, 3, is the special one: it gets the arrow pictures and the touch area on the
    /// shelf.
    /// </summary>
    const int DartCount = 4;
    const int BackdropOrder = 0;
    const int Wall2Order = 1;
    /// <summary>
    /// Between the two wall pictures: the key is drawn over the open panel but covered by the
    /// closed board panel.
    /// </summary>
    const int KeyOrder = 2;
    const int Wall1Order = 3;
    const int FlyingDartOrder = 5;
    const int ShelfOrder = 6;
    const int ShelfDartOrder = 7;
    const int HandOrder = 8;
    const int PlayOrder = 9;
    const int AimOrder = 10;

    public static void Build(SceneObject root)
    {
        root.AddComponent<PointerOnlyArea>();
        var background = new SceneObject("Background", root);
        Picture(background, "Backdrop", BackdropCenter, BackdropOrder, Art(Set, "backdrop"));
        var wall2 = Picture(background, "Wall2", BoardCenter, Wall2Order, Art(Set, "panel_open"));
        var key = TouchPicture(background, "Prop", BoardCenter, KeySize, KeyOrder, Art("Items", Darts.SecretItem));
        // The single-value constructor sets all three axes to 1.5, and whatever sits on the key's
        // object grows with it.
        key.Transform.LocalScale = new Vector3(KeyScale);
        var wall1 = Picture(background, "Wall1", BoardCenter, Wall1Order, Art(Set, "board_panel"));
        // An empty marker under Background, so its world position stays that of the board's centre
        // when the wall is moved.
        var center = new SceneObject("CenterOfTarget", background);
        center.Transform.LocalPosition = new Vector3(BoardCenter, 0f);
        var roots = new SceneObject[DartCount];
        var flying = new SceneObject[DartCount];
        for (var i = 0; i < DartCount; i++)
        {
            // Each dart is a root with its picture in a child: the root starts at the flight's
            // start, and the picture keeps a fixed offset inside it. DartsRound receives both
            // arrays, matched by index.
            roots[i] = new SceneObject($"Dart{i}", background);
            roots[i].Transform.LocalPosition = DartsRound.FlightStart;
            flying[i] = Picture(roots[i], "Picture", new Vector2(DartsRound.DartInRoot.X, DartsRound.DartInRoot.Y), FlyingDartOrder,
                Art(Set, i == DartCount - 1 ? "arrow_flying" : "dart_flying")).SceneObject;
            // Flying darts start hidden; the darts on the shelf are separate pictures.
            roots[i].SetActive(false);
        }

        Picture(root, "Shelf", ShelfPosition, ShelfOrder, Art(Set, "shelf"));
        var shelfDarts = new SpriteRenderer[DartCount];
        for (var i = 0; i < DartCount; i++)
            shelfDarts[i] = Picture(root, $"ShelfDart{i}", new Vector2(ShelfDartX[i], ShelfDartY), ShelfDartOrder,
                Art(Set, i == DartCount - 1 ? "arrow_on_shelf" : "dart_on_shelf"));
        // Lies over the fourth shelf place at (-1.95, -1.5). The ViewPropertyInteractor added
        // below makes it the spot named by ExtraDartPlace.
        var extraPlace = TouchArea(root, "ExtraDartPlace", new Vector2(ShelfDartX[DartCount - 1], ShelfDartY), ExtraPlaceSize);
        var hand = Picture(root, "Hand", new Vector2(DartsView.HandHome.X, DartsView.HandHome.Y), HandOrder, Art(Set, "hand"));
        var play = TouchPicture(root, "Play", PlayPosition, PlaySize, PlayOrder, Art(Set, "play")).SceneObject;
        var aim = Picture(root, "AimMark", Vector2.Zero, AimOrder, Art(Set, "aim"));
        // Centred on the world origin and not on BoardCenter, because a round brings the board
        // there before it is aimed at.
        var aimArea = TouchArea(root, "AimArea", Vector2.Zero, SliderSize);
        var slider = aimArea.AddComponent<DartsGameSlider>();

        var view = new DartsView
        {
            Hand = hand,
            DartsOnPanel = shelfDarts,
            CenterOfTarget = center,
            Background = background,
            Play = play,
            PropInteractor = extraPlace.AddComponent(new ViewPropertyInteractor { Index = ExtraDartPlace }),
            Wall1 = wall1,
            Wall2 = wall2,
            Prop = key,
            PickUpSfx = SoundId.Of(AuGloble.SfxBubble),
            PlaceSfx = FrontEndPieces.Sound("Darts.Place"),
            WonSfx = FrontEndPieces.Sound("Darts.RoundWon"),
            LostSfx = FrontEndPieces.Sound("Darts.RoundLost"),
        };
        var stageCamera = SubViewParts.StageCamera(root);
        // Without a gyroscope on the device a NoGyroscope stands in, so both users below receive
        // an object and need no null check.
        var gyroscope = root.Runtime.TryGetFacility<IGyroscope>() ?? new NoGyroscope();
        var rules = new SceneObject("Round", root);
        // The camera is looked up only when WorldCam is called, so the view can be built before a
        // stage has opened it; calling it without a camera throws. SliderArea relies on TouchArea
        // having put a BoxCollider2D on the aim area.
        var aiming = rules.AddComponent(new DartsGameGyro
        {
            Progress = aim,
            Slider = slider,
            SliderArea = aimArea.GetComponent<BoxCollider2D>()!,
            Gyro = gyroscope,
            WorldCam = () => stageCamera() ?? throw new InvalidOperationException("Darts are aimed only in a close-up a stage has opened."),
        });
        // Takes the same centre marker as the view, so both measure from one point that follows
        // the wall.
        var round = rules.AddComponent(new DartsRound
        {
            View = view,
            Game = aiming,
            CenterOfTarget = center,
            RootOfDarts = roots,
            Darts = flying,
            RadiusInner = RadiusInner,
            RadiusOutter = RadiusOutter,
            RadiusLimit = RadiusLimit,
            ShootStart = FrontEndPieces.Sound("Darts.Whoosh"),
            ShootEnd = FrontEndPieces.Sound("Darts.Thunk"),
        });
        root.AddComponent(new Darts
        {
            Index = Index,
            Music = SoundId.Of(AuExploration.BgmPlayful),
            View = view,
            DartsRound = round,
            Gyro = gyroscope,
        });
    }
}
