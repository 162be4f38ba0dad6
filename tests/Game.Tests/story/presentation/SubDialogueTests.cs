/*
 * Builds a comment balloon by hand from small sprites and drives it through
 * PlayAnimationOfDialogue on a headless host. The constructor assembles the parts, hides the root,
 * runs a frame and then calls Init, so each test starts from a hidden, initialised comment. The
 * tests move time in steps chosen to fall between the stages of the animation.
 */
using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.story.presentation;

public sealed class SubDialogueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SubDialogue comment;

    public SubDialogueTests()
    {
        // The component sits on its own "Holder" object outside this root, so hiding the root does
        // not deactivate the component that has to show it again.
        var root = new SceneObject("Comment");
        SpriteRenderer Piece(string name, SceneObject parent) =>
            new SceneObject(name, parent).AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(new Picture(4, 4, name), new Vector2(0.5f, 0.5f), name: name) });
        var pictures = new SceneObject("Pictures", root);
        comment = new SceneObject("Holder").AddComponent(new SubDialogue
        {
            Root = root,
            BgRed = Piece("red", root),
            BgYellow = Piece("yellow", root),
            RootOfIllustration = pictures,
            Illustrations = [Piece("happy", pictures), Piece("ears", pictures), Piece("sulk", pictures)],
            Shadow = Piece("shadow", root),
            BalloonOfDialogue = new SceneObject("Balloon", root).AddComponent<Image>(),
            TextOfDialogue = new SceneObject("Text", root).AddComponent<TextLabel>(),
        });
        root.SetActive(false);
        host.Step();
        comment.Init();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_comment_shows_after_a_fifth_of_a_second_with_its_picture_and_text_and_hides_when_done()
    {
        comment.PlayAnimationOfDialogue(0, "^_^");
        Assert.False(comment.Root.ActiveSelf);
        host.Advance(0.25f);
        Assert.True(comment.Root.ActiveSelf);
        Assert.Equal("^_^", comment.TextOfDialogue.Text);
        host.Advance(0.3f);
        Assert.True(comment.Illustrations[0].SceneObject.ActiveSelf);
        Assert.True(comment.BgRed.SceneObject.ActiveSelf);
        // Compares references: each piece has a sprite of its own, so this holds only if the
        // shadow was given the very sprite of picture 0.
        Assert.Same(comment.Illustrations[0].Sprite, comment.Shadow.Sprite);
        host.Advance(2f);
        Assert.False(comment.Root.ActiveSelf);
        Assert.False(comment.Illustrations[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_comment_in_a_row_starts_over_with_its_own_picture_and_text()
    {
        comment.PlayAnimationOfDialogue(0, "^_^");
        // At 0.6 s the first comment is still on show, so the second call interrupts it instead of
        // following a finished one.
        host.Advance(0.6f);
        comment.PlayAnimationOfDialogue(2, "T_T");
        host.Advance(0.6f);
        Assert.Equal("T_T", comment.TextOfDialogue.Text);
        Assert.True(comment.Illustrations[2].SceneObject.ActiveSelf);
        Assert.False(comment.Illustrations[0].SceneObject.ActiveSelf);
        Assert.True(comment.Root.ActiveSelf);
    }

    [Fact]
    public void A_picture_index_outside_the_pictures_is_refused()
    {
        // There are three pictures, at 0 to 2, so 3 is the first index outside; the exception must
        // come from the call itself, before any frame runs.
        Assert.Throws<IndexOutOfRangeException>(() => comment.PlayAnimationOfDialogue(3, "?"));
    }
}
