using System.Numerics;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Scenes.Story;

/// <summary>
/// The dialogue stage and its pieces: the story view with its two background slots, the role
/// slots, the dialogue panel (back and front sheets, name plate, line, next tip, the board that
/// takes the taps, the skip button) with its backdrop animation, the focus-line effect and the
/// film tape; the role and background templates; the mini chat bar; the film player service.
/// Canvas units, y up; positions are anchored positions unless a name says otherwise.
/// </summary>
public static class StoryStageTemplate
{
    public const string StagePath = "Nuvra/StoryStage";
    public const string RolePath = "Nuvra/Role";
    public const string BackgroundPath = "NUVRA/Background";
    public const string MiniChatPath = "Nuvra/MiniChat";
    public const string FilmPlayerPath = "Services/FilmPlayer";

    // Drawing order of the canvases.
    const int StageSortingOrder = 10;
    const int MiniChatSortingOrder = 20;
    const int FilmSortingOrder = 100;

    // The story view: the whole reference screen.
    static readonly Vector2 Screen = Tovalith.Platform.UI.Canvas.DefaultReferenceResolution;

    // The dialogue frame: its centre is the reference point the backdrop's panel positions count from.
    static readonly Vector2 FrameSize = new(1280f, 650f);
    static readonly Vector2 FrameCentre = new(0f, 325f);
    // The back sheet wears the speaker's colour and peeks out from behind the paper card.
    static readonly Vector2 SheetSize = new(1200f, 220f);
    static readonly Vector2 BackSheetSize = new(1224f, 236f);
    static readonly Vector2 BackSheetPosition = new(-14f, -204f);
    const float BackSheetTurn = -1.2f;

    // On the front sheet.
    static readonly Vector2 PlatePosition = new(80f, 2f);
    static readonly Vector2 PlateSize = new(227f, 67f);
    const float NameFontSize = 30f;
    static readonly Vector2 LineMargins = new(170f, 92f);
    static readonly Vector2 LineOffset = new(0f, -14f);
    const float LineFontSize = 31f;
    static readonly Vector2 NextTipPosition = new(-72f, 46f);
    static readonly Vector2 NextTipSize = new(48f, 48f);

    // The line and the dots of the backdrop move in small units: one unit is this many canvas units.
    const float FxUnit = 24f;
    static readonly Vector2 LineFxSize = new(1067f / FxUnit, 11f / FxUnit);
    static readonly Vector2 DotPosition = new(-262f / FxUnit, -84f / FxUnit);
    static readonly Vector2 DotSize = new(19f * DotsPicture.Dots / FxUnit, 19f / FxUnit);

    // The skip button and the first-time decoration share the top-right corner, under the tape.
    static readonly Vector2 SkipAreaSize = new(300f, 220f);
    static readonly Vector2 SkipPosition = new(190f, -150f);
    static readonly Vector2 SkipSize = new(153f, 64f);
    static readonly Vector2 DecorationSize = new(48f, 48f);

    // The film tape across the top: its picture repeats every 100 of its 1920 pixels, and is
    // stretched so that one repeat more than the screen's width is always covered.
    const float TapePictureRepeats = 19.2f;
    const float TapeHeight = 93f;
    static readonly float TapeWidth = Screen.X * TapePictureRepeats / (TapePictureRepeats - 1f);

    // Focus lines fill the screen and burst from the middle.
    static readonly Vector2 FocusSize = Screen * 1.1f;

    // Roles stand on the bottom edge; the pose pictures are 720 × 960 at the reference size.
    static readonly Vector2 RoleSize = new(480f, 640f);

    // The mini chat bar: the animation's numbers count from the bottom-left of the screen.
    static readonly Vector2 ChatBarSize = new(800f, 100f);
    static readonly Vector2 ChatCornerSize = new(53f, 53f);
    static readonly Vector2 ChatCornerPivot = new(0.5f, 1.6f);
    static readonly Vector2 ChatHeadSize = new(90f, 90f);
    static readonly Vector2 ChatTextSize = new(460f, 60f);
    const float ChatFontSize = 27f;
    static readonly string[] ChatHeads = ["tutu", "cat", "panda"];

    static readonly Color Ink = new(0.23f, 0.16f, 0.25f);
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(StagePath, BuildStage);
        templates.Register(RolePath, BuildRole);
        templates.Register(BackgroundPath, BuildBackground);
        templates.Register(MiniChatPath, BuildMiniChat);
        templates.Register(FilmPlayerPath, BuildFilmPlayer);
    }

    static void BuildStage(SceneObject root)
    {
        var runtime = root.Runtime;
        AddCanvas(root, StageSortingOrder);

        var view = Stretched(root, "View");
        var viewRect = UIRect.Of(view);
        view.AddComponent(new ViewportController { Viewport = viewRect });
        view.AddComponent<FilmController>();
        view.AddComponent<StoryAudioAdaptor>();
        view.AddComponent<ChoiceController>();
        view.AddComponent<StorySplit>();

        Stretched(view, "Backgrounds").AddComponent(new SceneController(BackgroundPath));
        Stretched(view, "Roles").AddComponent(new RoleController(RolePath));

        var effects = Stretched(view, "Effects");
        effects.AddComponent<EffectController>();
        var focus = Place(effects, "Focus", FocusSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        focus.AddComponent(new Image { Sprite = Sprite.Whole(FocusLinesPicture.Draw(), new Vector2(0.5f, 0.5f)), TakesTouches = false });
        var focusGroup = focus.AddComponent(new GroupFader { Alpha = 0f, TakesTouches = false });
        focus.AddComponent(new FocusLines { CanvGroup = focusGroup });

        var tape = Place(view, "FilmTape", new Vector2(TapeWidth, TapeHeight), new Vector2(0f, -TapeHeight / 2f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        var tapeImage = tape.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "film_tape"), Color = Clear, TakesTouches = false });
        var filmTape = tape.AddComponent(new FilmTapeEffect { FilmTape = tapeImage, SlideDistance = TapeWidth / TapePictureRepeats });

        BuildDialogue(Stretched(view, "Dialogue"), filmTape);
    }

    static void BuildDialogue(SceneObject dialogue, FilmTapeEffect filmTape)
    {
        var runtime = dialogue.Runtime;
        var frame = Place(dialogue, "Frame", FrameSize, FrameCentre, new Vector2(0.5f, 0f));

        var back = Place(frame, "PanelBg", BackSheetSize, BackSheetPosition, new Vector2(0.5f, 0.5f));
        back.Transform.LocalEulerAngles = new Vector3(0f, 0f, BackSheetTurn);
        var panelBg = back.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "panelBg"), TakesTouches = false });

        var fxSpace = Place(frame, "FxSpace", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        fxSpace.Transform.LocalScale = new Vector3(FxUnit, FxUnit, 1f);
        // The animation puts the dots at their parent's origin.
        var dotsPlace = Place(fxSpace, "DotsPlace", Vector2.Zero, DotPosition, new Vector2(0.5f, 0.5f));
        var dot = Place(dotsPlace, "Dots", DotSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var dotFx = dot.AddComponent(new Image { Sprite = DotsPicture.Compose(StoryArt.Find(runtime, "Dialogue", "dotFx")), TakesTouches = false });

        var front = Place(frame, "PanelFg", SheetSize, DialogueAnimationExploration.ForegroundRest, new Vector2(0.5f, 0.5f));
        var panelFg = front.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "panelBg"), TakesTouches = false });
        Stretched(front, "Stitches").AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "panelFg"), TakesTouches = false });

        var line = Place(fxSpace, "LineFx", LineFxSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var lineFx = line.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "lineFx"), Color = Ink, TakesTouches = false });
        line.SetActive(false);

        var plate = Place(front, "NamePlate", PlateSize, PlatePosition, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        var targetSlot = plate.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "name_plate"), TakesTouches = false });
        var name = Stretched(plate, "Name").AddComponent(new TextLabel
        {
            FontSize = NameFontSize, Color = Ink, Alignment = TextAlignment.MiddleCenter, Wrap = false,
        });

        var lineText = Stretched(front, "Line");
        UIRect.Of(lineText).SizeDelta = -LineMargins;
        UIRect.Of(lineText).AnchoredPosition = LineOffset;
        var content = lineText.AddComponent(new TextLabel { FontSize = LineFontSize, Color = Ink, LineSpacing = 1.25f });

        var next = Place(front, "Next", NextTipSize, NextTipPosition, new Vector2(1f, 0f));
        var nextImage = next.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "next_tip"), TakesTouches = false });
        next.AddComponent(new DialogueNextFx { Next = nextImage });

        var board = Stretched(dialogue, "ClickBoard");
        var clickBoard = board.AddComponent(new Image { Color = Clear });
        board.AddComponent<TapRelay>();

        var skipArea = Place(dialogue, "SkipArea", SkipAreaSize, new Vector2(-SkipAreaSize.X, -SkipAreaSize.Y) / 2f, new Vector2(1f, 1f));
        var skipButton = Place(skipArea, "Skip", SkipSize, SkipPosition, new Vector2(0f, 1f));
        var skip = skipButton.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "skip") });
        skipButton.AddComponent<TapRelay>();
        var decorationObject = Place(skipArea, "Decoration", DecorationSize, DialoguePanelSkip.DecorationStart, new Vector2(0f, 1f));
        var decoration = decorationObject.AddComponent(new Image { Sprite = StoryArt.Find(runtime, "Dialogue", "first_star"), TakesTouches = false });

        DialogueHistoryBuilder.Build(dialogue, board);
        var core = StoryExecutor.Core;
        var panel = dialogue.AddComponent(new DialoguePanel { Nuvra = core, PanelBg = panelBg, Target = name, Content = content, TargetSlot = targetSlot, Next = next });
        dialogue.AddComponent(new PanelController { View = panel, ClickBoard = clickBoard });
        dialogue.AddComponent(new DialoguePanelSkip { Nuvra = core, Skip = skip, Decoration = decoration });
        dialogue.AddComponent(new DialogueAnimationExploration
        {
            PanelFg = panelFg, PanelBg = panelBg, LineFx = lineFx, FilmTapeFx = filmTape, DotFx = dotFx,
        });
    }

    static void BuildRole(SceneObject root)
    {
        UIRect.Of(root).Stretch();
        var group = root.AddComponent(new GroupFader { TakesTouches = false });
        var actorRoot = Place(root, "ActorRoot", RoleSize, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var actorObject = Place(actorRoot, "Actor", RoleSize, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var actor = actorObject.AddComponent(new Image { TakesTouches = false });
        var mask = actorObject.AddComponent(new UIMask());
        mask.Enabled = false;
        var substitute = Place(actorObject, "Substitute", RoleSize, Vector2.Zero, new Vector2(0.5f, 0.5f))
            .AddComponent(new Image { Color = Clear, TakesTouches = false });
        root.AddComponent(new RoleBasic
        {
            CanvasGroup = group, ActorRoot = UIRect.Of(actorRoot), Actor = actor, ActorMask = mask, Substitute = substitute,
        });
    }

    static void BuildBackground(SceneObject root)
    {
        UIRect.Of(root).Stretch();
        // Centred unless a story places it.
        var picture = Place(root, "Picture", Screen, Vector2.Zero, new Vector2(0.5f, 0.5f));
        root.AddComponent(new BackgroundBasic { Bg = picture.AddComponent(new Image { TakesTouches = false }) });
    }

    static void BuildMiniChat(SceneObject root)
    {
        var runtime = root.Runtime;
        AddCanvas(root, MiniChatSortingOrder);
        var bar = Stretched(root, "Bar");
        var corner = Place(bar, "Corner", ChatCornerSize, Vector2.Zero, Vector2.Zero, ChatCornerPivot)
            .AddComponent(new Image { Sprite = StoryArt.Find(runtime, "MiniChat", "corner"), TakesTouches = false });
        var chatBar = Place(bar, "ChatBar", ChatBarSize, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f))
            .AddComponent(new Image { Sprite = StoryArt.Find(runtime, "MiniChat", "bar"), TakesTouches = false });
        var head = Place(chatBar.SceneObject, "Head", ChatHeadSize, Vector2.Zero, new Vector2(0f, 0.5f))
            .AddComponent(new Image { TakesTouches = false });
        var text = Place(bar, "Text", ChatTextSize, Vector2.Zero, new Vector2(0.5f, 0f))
            .AddComponent(new TextLabel { FontSize = ChatFontSize, Color = Ink, Alignment = TextAlignment.MiddleLeft, Wrap = false });
        var heads = new List<Sprite>();
        foreach (var id in ChatHeads)
        {
            if (StoryArt.Find(runtime, "MiniChat", id) is { } sprite) heads.Add(sprite);
        }
        root.AddComponent(new MiniChatManager
        {
            Nuvra = StoryExecutor.Core,
            View = new MiniChatView
            {
                Canvas = bar, ChatBar = chatBar, ChatCorner = corner, Character = head, Content = text, CharacterSprites = heads,
            },
        });
    }

    static void BuildFilmPlayer(SceneObject root)
    {
        AddCanvas(root, FilmSortingOrder);
        var player = root.AddComponent<VideoPlayer>();
        var screen = Stretched(root, "Screen").AddComponent(new RawImage { Texture = new VideoTexture(player.Frame, "Film") });
        screen.Enabled = false;
        root.AddComponent(new FilmScreen { Player = player, Screen = screen });
        root.AddComponent(new FilmPlayer { Player = player });
        root.AddComponent(new FilmSoundLevel { Player = player });
    }

    // The root is given the reference size at once, so the layout below is made in the size it is shown in.
    static void AddCanvas(SceneObject root, int sortingOrder)
    {
        UIRect.Of(root).SizeDelta = Screen;
        root.AddComponent(new Tovalith.Platform.UI.Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = sortingOrder });
        root.AddComponent<UIRaycaster>();
    }

    static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        UIRect.Of(obj).Stretch();
        return obj;
    }

    /// <summary>A rectangle tied to one point of its parent (given as a fraction), placed by its pivot (the centre by default).</summary>
    static SceneObject Place(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2 anchor, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = UIRect.Of(obj);
        rect.SetAnchors(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}
