using Tovalith.Platform.Input;
using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "黑板": the easel board up close. The board's face is centred on the view; the board camera covers the
/// face exactly and draws the strokes and the paw (their own culling layer) over the view.
/// </summary>
public static class BlackBoardTemplate
{
    public const string Path = "SubViews/Prologue/BlackBoard";
    public const string Index = "黑板";
    public const string InteractorID = "黑板畫面";

    /// <summary>The green face the player draws on, world units.</summary>
    public static readonly Vector2 FaceSize = new(6.0f, 4.6f);
    public static readonly Color BoardColor = Color.FromHex("#2F4A3A");
    public static readonly Color ChalkColor = Color.FromHex("#EDEDE4");
    public const float StrokeWidth = 0.12f;

    /// <summary>The culling layer of the strokes and the paw, which the board camera draws.</summary>
    public const int GraffitiLayer = 8;

    // Left of the board, clear of the bag along the right edge and of the back button below.
    static readonly Vector2 DonePosition = new(-4.0f, 0.9f);
    static readonly Vector2 DoneSize = new(1.3f, 0.65f);
    static readonly Vector2 HandRest = new(2.6f, -2.0f);
    const float CameraZ = -10f;
    const int BackgroundOrder = 0;
    const int BoardOrder = 1;
    const int StrokeOrder = 5;
    const int HandOrder = 6;
    const int DoneOrder = 7;
    const string Set = "SubViews/BlackBoard";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    public static void Build(SceneObject root)
    {
        root.AddComponent<PointerOnlyArea>();
        Picture(root, "Background", Vector2.Zero, BackgroundOrder, Art(Set, "background"));
        Picture(root, "Board", Vector2.Zero, BoardOrder, Art(Set, "board"));

        var interactor = TouchArea(root, "Interactor", Vector2.Zero, FaceSize)
            .AddComponent(new ViewPropertyInteractor { Index = InteractorID });

        // The drawing surface comes after the crayon target, so it is the topmost hit where both cover the face.
        var boardObject = TouchArea(root, "GraffitiBoard", Vector2.Zero, FaceSize);
        var sampleObject = new SceneObject("Stroke", boardObject);
        var sampleRenderer = sampleObject.AddComponent(new LineRenderer
        {
            StartWidth = StrokeWidth,
            EndWidth = StrokeWidth,
            Color = ChalkColor,
            SortingOrder = StrokeOrder,
            Layer = GraffitiLayer,
        });
        var sample = sampleObject.AddComponent(new GraffitiLine { LineRenderer = sampleRenderer });
        sampleObject.SetActive(false);
        var board = boardObject.AddComponent(new GraffitiBoard { Cam = BoardCamera(root), Sample = sample });
        boardObject.SetActive(false);

        var handRoot = new SceneObject("HandRoot", root);
        handRoot.Transform.LocalPosition = new Vector3(HandRest, 0f);
        var hand = Picture(handRoot, "Hand", Vector2.Zero, HandOrder, Art(Set, "hand"));
        hand.Layer = GraffitiLayer;

        var done = TouchPicture(root, "Done", DonePosition, DoneSize, DoneOrder, Art(Set, "done"));
        done.SceneObject.SetActive(false);

        root.AddComponent(new BlackBoard
        {
            Index = Index,
            View = new BlackBoardView
            {
                PropInteractor = interactor,
                GraffitiBoard = board,
                Back = done,
                HandRoot = handRoot,
                Hand = hand,
                HandRestY = 0f,
            },
        });
    }

    /// <summary>A camera over the face alone, with the stage camera's scale, clearing to the board colour only for the capture.</summary>
    static OrthographicCamera BoardCamera(SceneObject root)
    {
        var obj = new SceneObject("BoardCamera", root);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, CameraZ);
        var view = new Vector2(SubViewParts.ViewWidth, SubViewParts.ViewHeight);
        var min = (view - FaceSize) * 0.5f / view;
        return obj.AddComponent(new OrthographicCamera
        {
            OrthographicSize = FaceSize.Y * 0.5f,
            Viewport = new Rect(min.X, min.Y, FaceSize.X / view.X, FaceSize.Y / view.Y),
            ClearFlags = CameraClearFlags.DepthOnly,
            Depth = GraffitiBoard.DepthAfterCapture,
            BackgroundColor = BoardColor,
            CullingMask = 1u << GraffitiLayer,
        });
    }
}
