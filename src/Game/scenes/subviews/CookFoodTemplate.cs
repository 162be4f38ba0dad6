using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"烹飪": the kitchen counter with the side character, the red panda's speech balloon and recipe, four answer balloons, the cat's comment and the result picture.</summary>
public static class CookFoodTemplate
{
    public const string Path = "SubViews/Prologue/CookFood";
    public const string Index = "烹飪";
    const string Set = "SubViews/CookFood";

    static readonly Vector2 BalloonSize = new(1.6f, 0.6f);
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
    const int ResultOrder = 8;

    public static void Build(SceneObject root)
    {
        Picture(root, "Counter", Vector2.Zero, CounterOrder, Art(Set, "counter"));
        var selection = BuildSelection(new SceneObject("Selection", root));
        var resultRoot = new SceneObject("Result", root);
        var result = resultRoot.AddComponent(new CookResult
        {
            Result = Picture(resultRoot, "Picture", Vector2.Zero, ResultOrder, Art(Set, "result_0")),
            Substitute = Picture(resultRoot, "Substitute", Vector2.Zero, ResultOrder + 1, Art(Set, "result_0")),
            FocusLines = Picture(resultRoot, "FocusLines", Vector2.Zero, ResultOrder + 2, Art("SubViews/BreakDoor", "focus_lines")),
            SpriteOfResults = [.. Enumerable.Range(0, CookResult.NumberOfFailures + 1).Select(i => Art(Set, $"result_{i}"))],
            TapSensor = TouchArea(resultRoot, "TapArea", Vector2.Zero, new Vector2(9.6f, 5.4f)),
            Clips = [SoundId.Of(AuTemplate.CookingFanfare), SoundId.Of(AuTemplate.CookingSadTrombone)],
        });
        root.AddComponent(new CookFood
        {
            Index = Index,
            Music = SoundId.Of(AuExploration.BgmCook),
            View = new CookFoodView
            {
                TuTu = Picture(root, "TuTu", new Vector2(-8f, 1f), CharacterOrder, Art(Set, "tutu")),
                Panda = Picture(root, "Panda", new Vector2(8f, -1f), CharacterOrder, Art(Set, "panda")),
                Selection = selection,
                SubDialogue = BuildComment(new SceneObject("Comment", root)),
                Result = result,
            },
        });
    }

    static CookSelection BuildSelection(SceneObject root)
    {
        var speech = Picture(root, "SpeechBalloon", SpeechPlace, BalloonOrder, Art(Set, "speech"));
        var balloons = new SpriteRenderer[CookData.NumberOfSelections];
        var texts = new TextLabel[CookData.NumberOfSelections];
        for (var i = 0; i < balloons.Length; i++)
        {
            balloons[i] = TouchPicture(root, $"Balloon{i}", BalloonPlaces[i], BalloonSize, BalloonOrder, Art(Set, "balloon"));
            texts[i] = Label(balloons[i].SceneObject, "Text");
        }
        return root.AddComponent(new CookSelection
        {
            BalloonOfMainDialogue = speech,
            TextOfMainDialogue = Label(speech.SceneObject, "Text"),
            BalloonOfSelections = balloons,
            TextOfSelections = texts,
            TapFx = Picture(root, "TapFx", Vector2.Zero, FxOrder, Art(Set, "tap_fx")),
            RedPanda1 = Picture(root, "RedPandaReading", PawPlace, CharacterOrder, Art(Set, "red_panda_1")),
            RedPanda2 = Picture(root, "RedPandaHand", PawPlace, CharacterOrder, Art(Set, "red_panda_2")),
            Recipe = Picture(root, "Recipe", RecipePlace, CharacterOrder, Art(Set, "recipe")),
            SfxOfPopUp = SoundId.Of(AuTemplate.CookingPopUp),
            SfxOfSelection = SoundId.Of(AuTemplate.CookingSelectionDing),
        });
    }

    /// <summary>The cat's comment: pictures 0 happy, 1 and 2 sad.</summary>
    static SubDialogue BuildComment(SceneObject holder)
    {
        var root = new SceneObject("Banner", holder);
        var pictures = new SceneObject("Pictures", root);
        var balloon = new SceneObject("Balloon", root).AddComponent<Image>();
        var comment = holder.AddComponent(new SubDialogue
        {
            Root = root,
            BgRed = Picture(root, "Red", BannerPlace, CommentOrder, Art(Set, "banner_red")),
            BgYellow = Picture(root, "Yellow", BannerPlace, CommentOrder, Art(Set, "banner_yellow")),
            RootOfIllustration = pictures,
            Illustrations = [.. new[] { "cat_happy", "cat_sad_1", "cat_sad_2" }.Select(name => Picture(pictures, name, CatPlace, CommentOrder + 1, Art(Set, name)))],
            Shadow = Picture(root, "Shadow", CatPlace, CommentOrder, Art(Set, "cat_happy")),
            BalloonOfDialogue = balloon,
            TextOfDialogue = new SceneObject("Text", balloon.SceneObject).AddComponent<TextLabel>(),
        });
        root.SetActive(false);
        return comment;
    }

    static TextLabel Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<TextLabel>();
}
