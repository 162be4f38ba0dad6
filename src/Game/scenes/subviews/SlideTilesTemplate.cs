/*
 * Builds the sliding-tile close-up as a tree of scene objects. Build lays a touchable background,
 * asks LayTiles for one tile per true cell of Grid, links each tile to its neighbours, and then
 * hands the tiles, their sensors and the pictures to a SlideTilesGame on the root. Tile ids are
 * positions in the tiles array, so the ids, names, renderers and sensors agree only while they are
 * all made in the same row-by-row order.
 */
using System.Numerics;
using SubView.SlideTiles;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"一筆畫": the wooden tile box, thirteen tiles on a four-by-four grid with three holes.</summary>
public static class SlideTilesTemplate
{
    /// <summary>
    /// SubViewTemplatesC registers Build under this text, and GetSubView looks a template up by a
    /// view's LoadDirection, so the two must match exactly.
    /// </summary>
    public const string Path = "SubViews/Prologue/SlideTiles";
    public const string Index = "一筆畫";
    public const string BoardPath = "Board";

    /// <summary>The grid, rows from the top; false is a hole. Tile ids run row by row over the tiles.</summary>
    static readonly bool[,] Grid =
    {
        { true, true, true, false },
        { true, true, true, true },
        { true, true, false, true },
        { false, true, true, true },
    };

    /// <summary>
    /// Ids, not grid cells: 0 is the top left tile at (0, 0) and 12 the bottom right one at (3, 3).
    /// Changing the holes in Grid renumbers the tiles after them.
    /// </summary>
    public static readonly int[] StartTileIDs = [0, 12];

    const float Spacing = 1.1f;
    /// <summary>
    /// Must stay declared above SolvedMarkPosition, because static fields are initialised in
    /// textual order and PositionOf reads this one.
    /// </summary>
    static readonly Vector2 FirstTile = new(-1.65f, 1.65f);
    static readonly Vector2 TileSize = new(1f, 1f);
    /// <summary>The solved mark sits in the empty cell at the top right.</summary>
    static readonly Vector2 SolvedMarkPosition = PositionOf(0, 3);
    const int TipCount = 4;
    const int BackOrder = 0;
    const int TileOrder = 2;
    const int ChainOrder = 3;
    const int TipOrder = 4;
    const string Set = "SubViews/SlideTiles";

    /// <summary>
    /// Rows grow downwards, so y falls as the row rises. Cell (3, 3) lies at (-1.65 + 3.3, 1.65 -
    /// 3.3) = (1.65, -1.65), which centres the grid on the board.
    /// </summary>
    public static Vector2 PositionOf(int row, int column) => FirstTile + new Vector2(Spacing * column, -Spacing * row);

    public static void Build(SceneObject root)
    {
        root.AddComponent<PointerOnlyArea>();
        var back = TouchPicture(root, "Back", Vector2.Zero, new Vector2(SubViewParts.ViewWidth, SubViewParts.ViewHeight), BackOrder, Art(Set, "background"));
        var board = new SceneObject(BoardPath, root);
        var cells = LayTiles(board);
        // The sorted dictionary yields its values by row and then column, which makes the array
        // index the tile id.
        var tiles = cells.Values.ToArray();
        // Runs after all tiles are laid, since a tile's right and lower neighbours do not exist
        // yet while it is being made.
        foreach (var ((row, column), tile) in cells)
            tile.SetNeighbors(NeighborsOf(cells, row, column));

        var renderers = tiles.Select(t => t.SceneObject.GetComponent<SpriteRenderer>()!).ToArray();
        var tips = new SceneObject("LinkTips", board);
        // Thirteen tiles need at most twelve links for one unbroken line through them, hence
        // tiles.Length - 1.
        root.AddComponent(new SlideTilesGame
        {
            Index = Index,
            Data = new SlideTilesData { StartTiles = [.. StartTileIDs.Select(i => tiles[i])], Tiles = tiles },
            TileSensors = [.. tiles.Select(t => t.SceneObject.GetComponent<TileSlideSensor>()!)],
            View = new SlideTilesView
            {
                StartRenderers = [.. StartTileIDs.Select(i => renderers[i])],
                TileRenderers = renderers,
                LinkTips = [.. Enumerable.Range(0, TipCount).Select(k => Hidden(Picture(tips, $"Tip{k}", Vector2.Zero, TipOrder, Art(Set, "arrow"))))],
                ChainLinks = [.. Enumerable.Range(0, tiles.Length - 1).Select(k => Hidden(Picture(board, $"Link{k}", Vector2.Zero, ChainOrder, Art(Set, "chain_link"))))],
                Back = back.SceneObject,
                SolvedMark = Hidden(Picture(root, "SolvedMark", SolvedMarkPosition, TipOrder, Art(Set, "solved_star"))),
                LinkSfx = FrontEndPieces.Sound("SlideTiles.Link"),
                ClearSfx = FrontEndPieces.Sound("SlideTiles.Clear"),
                SolvedSfx = FrontEndPieces.Sound("SlideTiles.Solved"),
            },
        });
    }

    /// <summary>The tiles by grid cell, in id order.</summary>
    static SortedDictionary<(int Row, int Column), SlideTile> LayTiles(SceneObject board)
    {
        var cells = new SortedDictionary<(int, int), SlideTile>();
        for (var row = 0; row < Grid.GetLength(0); row++)
        for (var column = 0; column < Grid.GetLength(1); column++)
        {
            if (!Grid[row, column])
                continue;
            // The count is read before the tile is added, so it is the tile's id: cell (1, 0)
            // follows three tiles and becomes Tile3.
            var picture = TouchPicture(board, $"Tile{cells.Count}", PositionOf(row, column), TileSize, TileOrder, Art(Set, "tile"));
            picture.SceneObject.AddComponent<TileSlideSensor>();
            cells[(row, column)] = picture.SceneObject.AddComponent<SlideTile>();
        }
        return cells;
    }

    /// <summary>The tiles above, left, right and below, which is id order.</summary>
    static IEnumerable<SlideTile> NeighborsOf(SortedDictionary<(int, int), SlideTile> cells, int row, int column)
    {
        foreach (var cell in new[] { (row - 1, column), (row, column - 1), (row, column + 1), (row + 1, column) })
        {
            // Cells off the grid and holes are both absent from the dictionary, so no bounds check
            // is needed. Tile 5 at (1, 2) gets 2, 4 and 6, as the cell below it is a hole.
            if (cells.TryGetValue(cell, out var tile))
                yield return tile;
        }
    }

    /// <summary>
    /// Deactivates the whole scene object, not just the renderer, so showing the picture means
    /// activating its object.
    /// </summary>
    static SpriteRenderer Hidden(SpriteRenderer picture)
    {
        picture.SceneObject.SetActive(false);
        return picture;
    }
}
