/*
 * Builds the object tree of the cooking close-up under a given root and ties it together with one
 * CookFood component. Build makes the text canvas and the camera getter first, because
 * BuildSelection and BuildComment both hang their labels on that canvas and give the getter to the
 * anchors. Pictures are placed in world units, label boxes in canvas units; a WorldAnchor on the
 * canvas side links each text to a world object. The finished selection, comment and result
 * components are then handed to CookFood through its view.
 */
using System.Numerics;
using SubView;
using Tovalith;
using ExplorationStage;
using Tovalith.Nuvra;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "烹飪": the kitchen counter with the side character, the red panda's speech balloon and recipe, four
/// answer balloons, the cat's comment and the result picture. The balloons are world pictures; their
/// words are labels of the view's own screen canvas that follow them (canvas units, plum ink), drawn
/// over the view and under the stage's controls.
/// </summary>
public static class CookFoodTemplate
{
    public const string Path = "SubViews/Prologue/CookFood";
    public const string Index = "烹飪";
    const string Set = "SubViews/CookFood";

    /// <summary>
    /// Neighbouring balloons are 1.7 apart across and 0.9 apart down, so areas of this size leave
    /// gaps of 0.1 and 0.3 and do not overlap.
    /// </summary>
    static readonly Vector2 BalloonSize = new(1.6f, 0.6f);
    /// <summary>
    /// Indexed by answer number. The loop in BuildSelection runs to CookData.NumberOfSelections, so
    /// a larger count without more entries here would throw.
    /// </summary>
    static readonly Vector2[] BalloonPlaces = [new(0.6f, 0.75f), new(2.3f, 0.75f), new(0.6f, -0.15f), new(2.3f, -0.15f)];
    static readonly Vector2 SpeechPlace = new(1.4f, 2f);
    static readonly Vector2 PawPlace = new(-2.2f, -1.85f);
    static readonly Vector2 RecipePlace = new(-3.3f, -0.7f);
    static readonly Vector2 CatPlace = new(-3.5f, 1.5f);
    static readonly Vector2 BannerPlace = new(0f, 1.5f);
    const int CounterOrder = 0;
    const int CharacterOrder = 1;
    const int BalloonOrder = 3;
    const int FxOrder = 4;
    const int CommentOrder = 6;
    // Over the cat's banner: the comment written in it is read while the banner flies through, and
    // its words (on the screen canvas) are drawn over every picture of the view anyway.
    const int SpeechOrder = CommentOrder + 1;
    /// <summary>
    /// The result takes orders 8, 9 and 10 (picture, substitute, focus lines), which puts it over
    /// the speech balloon and the cat at 7.
    /// </summary>
    const int ResultOrder = 8;
    const int TextCanvasOrder = StageControlsBuilder.ControlsOrder - 1;

    // Where the words sit on their balloons (world units from the picture's centre, off its lip or tail)
    // and the boxes they wrap in (canvas units).
    static readonly Vector2 AnswerTextOffset = new(0f, 0.045f);
    static readonly Vector2 AnswerTextBox = new(200f, 64f);
    const float AnswerFontSize = 30f;
    static readonly Vector2 SpeechTextOffset = new(0f, 0.09f);
    static readonly Vector2 SpeechTextBox = new(580f, 110f);
    const float SpeechFontSize = 28f;
    /// <summary>
    /// Works out to (-2.4, 1.85). Static fields are initialised in the order they are written, so
    /// CatPlace must stay above this line; below it, it would still be zero here.
    /// </summary>
    static readonly Vector2 CommentAnchorPlace = CatPlace + new Vector2(1.1f, 0.35f);
    const float CommentBalloonX = 120f;
    const float CommentBalloonScale = 0.35f;
    static readonly Vector2 CommentTextBox = new(180f, 44f);
    const float CommentFontSize = 30f;
    static readonly Color Ink = FrontEndPieces.Plum;

    public static void Build(SceneObject root)
    {
        Picture(root, "Counter", Vector2.Zero, CounterOrder, Art(Set, "counter"));
        var texts = TextCanvas(root);
        // A function rather than a camera, because it may give null; the anchors keep it and can
        // ask later than this build.
        var camera = SubViewParts.StageCamera(root);
        var selection = BuildSelection(new SceneObject("Selection", root), texts, camera);
        var resultRoot = new SceneObject("Result", root);
        // The sprites run from result_0 up to and including result_N, where N is NumberOfFailures:
        // three failures would load four pictures. The tap area is centred and reaches 4.8 to each
        // side and 2.7 up and down. In Clips the fanfare is entry 0 and the trombone entry 1.
        var result = resultRoot.AddComponent(new CookResult
        {
            Result = Picture(resultRoot, "Picture", Vector2.Zero, ResultOrder, Art(Set, "result_0")),
            Substitute = Picture(resultRoot, "Substitute", Vector2.Zero, ResultOrder + 1, Art(Set, "result_0")),
            FocusLines = Picture(resultRoot, "FocusLines", Vector2.Zero, ResultOrder + 2, Art("SubViews/BreakDoor", "focus_lines")),
            SpriteOfResults = [.. Enumerable.Range(0, CookResult.NumberOfFailures + 1).Select(i => Art(Set, $"result_{i}"))],
            TapSensor = TouchArea(resultRoot, "TapArea", Vector2.Zero, new Vector2(9.6f, 5.4f)),
            Clips = [SoundId.Of(AuTemplate.CookingFanfare), SoundId.Of(AuTemplate.CookingSadTrombone)],
        });
        // Added once its parts exist; the initializer also builds the comment on the way. TuTu and
        // Panda stand at x = -8 and 8, beyond the 4.8 that the result's tap area reaches.
        root.AddComponent(new CookFood
        {
            Index = Index,
            Music = SoundId.Of(AuExploration.BgmCook),
            View = new CookFoodView
            {
                TuTu = Picture(root, "TuTu", new Vector2(-8f, 1f), CharacterOrder, Art(Set, "tutu")),
                Panda = Picture(root, "Panda", new Vector2(8f, -1f), CharacterOrder, Art(Set, "panda")),
                Selection = selection,
                SubDialogue = BuildComment(new SceneObject("Comment", root), texts, camera),
                Result = result,
            },
        });
    }

    /// <summary>
    /// Builds the question and its answers under the given root, with their words on the shared
    /// canvas. Balloon and label arrays run in parallel: entry i of one belongs to entry i of the
    /// other.
    /// </summary>
    static CookSelection BuildSelection(SceneObject root, SceneObject texts, Func<OrthographicCamera?> camera)
    {
        var speech = Picture(root, "SpeechBalloon", SpeechPlace, SpeechOrder, Art(Set, "speech"));
        var balloons = new SpriteRenderer[CookData.NumberOfSelections];
        var labels = new TextLabel[CookData.NumberOfSelections];
        for (var i = 0; i < balloons.Length; i++)
        {
            // The balloon comes first because its label takes both its name and its anchor target
            // from it.
            balloons[i] = TouchPicture(root, $"Balloon{i}", BalloonPlaces[i], BalloonSize, BalloonOrder, Art(Set, "balloon"));
            labels[i] = BalloonText(texts, balloons[i], AnswerTextOffset, AnswerTextBox, AnswerFontSize, camera);
        }
        // The two red panda pictures share one place and one order, so they lie exactly on each
        // other while both are shown.
        return root.AddComponent(new CookSelection
        {
            BalloonOfMainDialogue = speech,
            TextOfMainDialogue = BalloonText(texts, speech, SpeechTextOffset, SpeechTextBox, SpeechFontSize, camera),
            BalloonOfSelections = balloons,
            TextOfSelections = labels,
            TapFx = Picture(root, "TapFx", Vector2.Zero, FxOrder, Art(Set, "tap_fx")),
            RedPanda1 = Picture(root, "RedPandaReading", PawPlace, CharacterOrder, Art(Set, "red_panda_1")),
            RedPanda2 = Picture(root, "RedPandaHand", PawPlace, CharacterOrder, Art(Set, "red_panda_2")),
            Recipe = Picture(root, "Recipe", RecipePlace, CharacterOrder, Art(Set, "recipe")),
            SfxOfPopUp = SoundId.Of(AuTemplate.CookingPopUp),
            SfxOfSelection = SoundId.Of(AuTemplate.CookingSelectionDing),
        });
    }

    /// <summary>The cat's comment: pictures 0 happy, 1 and 2 sad.</summary>
    static SubDialogue BuildComment(SceneObject holder, SceneObject texts, Func<OrthographicCamera?> camera)
    {
        // The component sits on the holder and the pictures on this child, so switching the banner
        // off leaves the component's own object active.
        var root = new SceneObject("Banner", holder);
        var pictures = new SceneObject("Pictures", root);
        // An empty point beside the cat. Being a child of the banner, it moves with it and carries
        // the canvas balloon along.
        var anchor = new SceneObject("BalloonAnchor", root);
        anchor.Transform.LocalPosition = new Vector3(CommentAnchorPlace, 0f);
        // A child of the canvas and not of the banner, so only the WorldAnchor connects it to the
        // banner's movement.
        var follower = new SceneObject("Comment", texts);
        follower.AddComponent(new WorldAnchor { Target = anchor, Camera = camera });
        // Unlike the other balloons this one is a canvas image, drawn with the words over the
        // world pictures. It takes no touches, so it cannot catch taps meant for what lies under
        // it.
        var balloon = new SceneObject("Balloon", follower).AddComponent(new Image { Sprite = Art(Set, "speech"), TakesTouches = false });
        // Keeps the proportions of the picture: a natural width of 600 would become 210.
        balloon.UIRect.SizeDelta = balloon.NaturalSize * CommentBalloonScale;
        balloon.UIRect.AnchoredPosition = new Vector2(CommentBalloonX, 0f);
        // A child of the balloon, so it moves with it. Wrapping is off, so a comment stays on one
        // line and has to suit a box 180 wide.
        var text = new SceneObject("Text", balloon.SceneObject).AddComponent(new TextLabel { FontSize = CommentFontSize, Color = Ink, Alignment = TextAlignment.MiddleCenter, Wrap = false });
        text.UIRect.SizeDelta = CommentTextBox;
        // The shadow uses the happy cat's picture at order 6, one behind the illustrations at 7,
        // and in the same place.
        var comment = holder.AddComponent(new SubDialogue
        {
            Root = root,
            BgRed = Picture(root, "Red", BannerPlace, CommentOrder, Art(Set, "banner_red")),
            BgYellow = Picture(root, "Yellow", BannerPlace, CommentOrder, Art(Set, "banner_yellow")),
            RootOfIllustration = pictures,
            Illustrations = [.. new[] { "cat_happy", "cat_sad_1", "cat_sad_2" }.Select(name => Picture(pictures, name, CatPlace, CommentOrder + 1, Art(Set, name)))],
            Shadow = Picture(root, "Shadow", CatPlace, CommentOrder, Art(Set, "cat_happy")),
            BalloonOfDialogue = balloon,
            TextOfDialogue = text,
        });
        // The banner starts hidden; this comes last, when its children are in place.
        root.SetActive(false);
        return comment;
    }

    static SceneObject TextCanvas(SceneObject root)
    {
        var obj = new SceneObject("Texts", root);
        // The canvas takes the reference resolution as its size, the scale in which the text boxes
        // and font sizes above are given.
        UIRect.Of(obj).SizeDelta = Canvas.DefaultReferenceResolution;
        obj.AddComponent(new Canvas { SortingOrder = TextCanvasOrder });
        obj.AddComponent<StageCanvas>();
        return obj;
    }

    /// <summary>A balloon's words on the text canvas, kept over the balloon and shown, faded and scaled with it.</summary>
    static TextLabel BalloonText(SceneObject texts, SpriteRenderer balloon, Vector2 offset, Vector2 box, float size, Func<OrthographicCamera?> camera)
    {
        var obj = new SceneObject(balloon.SceneObject.Name + "Text", texts);
        UIRect.Of(obj).SizeDelta = box;
        var label = obj.AddComponent(new TextLabel { FontSize = size, Color = Ink, Alignment = TextAlignment.MiddleCenter });
        // The offset is in world units and added to the balloon's place: the label of Balloon0 at
        // (0.6, 0.75) follows the point (0.6, 0.795).
        obj.AddComponent(new WorldAnchor { Target = balloon.SceneObject, Camera = camera, Offset = offset });
        return label;
    }
}
