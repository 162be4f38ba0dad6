/*
 * Builds the open-book close-up under a given root. The desk, the hand and the two arrows hang
 * from the root, while the spread and its pages hang from a scaled book object. The finished
 * pieces are then handed to a Book component on the root.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"書": the open book at its resting scale, the second spread's two pages, the arrows at its sides and the hand.</summary>
public static class BookTemplate
{
    public const string Path = "SubViews/Prologue/Book";
    public const string Index = "書";

    /// <summary>
    /// Page centres are in the book object's local units, so on screen they lie 1.4 times the
    /// resting scale from its middle.
    /// </summary>
    static readonly Vector2 LeftPage = new(-1.4f, 0f);
    static readonly Vector2 RightPage = new(1.4f, 0f);
    static readonly Vector2 ArrowSize = new(0.6f, 0.6f);
    // Inside the bag strip at the right edge of the screen, so both arrows can be tapped.
    static readonly Vector2 LeftArrow = new(-3.6f, 0f);
    static readonly Vector2 RightArrow = new(3.6f, 0f);
    /// <summary>
    /// Pages at 2 cover the spread at 1, which covers the desk at 0; the hand and both arrows share
    /// 5.
    /// </summary>
    const int DeskOrder = 0;
    const int BookOrder = 1;
    const int PageOrder = 2;
    const int HandOrder = 5;
    const string Set = "SubViews/Book";

    public static void Build(SceneObject root)
    {
        Picture(root, "Desk", Vector2.Zero, DeskOrder, Art(Set, "desk"));
        var bookRoot = new SceneObject("Book", root);
        // Scaling the parent resizes spread and pages together; the arrows and hand keep their own
        // size.
        bookRoot.Transform.LocalScale = new Vector3(Book.RestingScale);
        Picture(bookRoot, "Spread", Vector2.Zero, BookOrder, Art(Set, "spread"));
        var hand = new SceneObject("Hand", root);
        Picture(hand, "Picture", Vector2.Zero, HandOrder, Art(Set, "hand"));
        root.AddComponent(new Book
        {
            Index = Index,
            Pages = [Picture(bookRoot, "PageLeft", LeftPage, PageOrder, Art(Set, "page_left")), Picture(bookRoot, "PageRight", RightPage, PageOrder, Art(Set, "page_right"))],
            BookRoot = bookRoot,
            HandRoot = hand,
            ButtonLeft = LeftArrowPicture(root),
            ButtonRight = TouchPicture(root, "ArrowRight", RightArrow, ArrowSize, HandOrder, Art(Set, "arrow")),
        });
    
    static SpriteRenderer LeftArrowPicture(SceneObject root)
    {
        var arrow = TouchPicture(root, "ArrowLeft", LeftArrow, ArrowSize, HandOrder, Art(Set, "arrow"));
        // Both sides use the same arrow art, so the left one is mirrored.
        arrow.FlipX = true;
        return arrow;
    }
}
}
