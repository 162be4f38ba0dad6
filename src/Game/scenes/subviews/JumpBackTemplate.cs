/*
 * Sets up the token-sliding board and hands it to a JumpBackGame. Build walks the five columns
 * once to make pads, marks, click sensors and starting tokens, then a second time to link
 * neighbouring tiles. The arrays it fills share one index, so tile, sensor and mark i belong to
 * the same column. JumpBackData receives the tiles and tokens, JumpBackView the pictures, touch
 * objects and sounds.
 */
using System.Numerics;
using SubView.JumpBack;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "跳棋": five mats in a row on the coffee table, blue at the left, red at the right, an empty one in
/// the middle; the red tokens start on the blue mats and the blue tokens on the red ones. The rule card
/// above, the counter of slides left and the start-over button below.
/// </summary>
public static class JumpBackTemplate
{
    public const string Path = "SubViews/Prologue/JumpBack";
    public const string Index = "跳棋";
    const string Set = "SubViews/JumpBack";

    static readonly float[] TileX = [-2.4f, -1.2f, 0f, 1.2f, 2.4f];
    /// <summary>
    /// Read together with TileX and StartTokens by the same index, so the three must keep equal
    /// lengths. Column 0 is a blue pad at x = -2.4 that starts with a red token.
    /// </summary>
    static readonly ColorTag[] TileColors = [ColorTag.Blue, ColorTag.Blue, ColorTag.None, ColorTag.Red, ColorTag.Red];
    /// <summary>
    /// Null means no token at all, which differs from ColorTag.None, the colour of the middle pad.
    /// </summary>
    static readonly ColorTag?[] StartTokens = [ColorTag.Red, ColorTag.Red, null, ColorTag.Blue, ColorTag.Blue];
    const float RowY = 0f;
    static readonly Vector2 TileSize = new(1.1f, 1.1f);
    static readonly Vector2 MatSize = new(6.6f, 1.7f);
    static readonly Vector2 CardPosition = new(0f, 1.75f);
    static readonly Vector2 CounterPosition = new(-2.3f, -1.75f);
    static readonly Vector2 DigitOffset = new(0.38f, 0f);
    static readonly Vector2 RestartPosition = new(2.2f, -1.75f);
    static readonly Vector2 RestartSize = new(1.9f, 0.75f);
    const int TableOrder = 0;
    const int MatOrder = 1;
    const int TileOrder = 2;
    const int MarkOrder = 3;
    /// <summary>
    /// Below TokenOrder, so the glow shows around the token's edge and not over its face, although
    /// it is the token's child.
    /// </summary>
    const int GlowOrder = 4;
    const int TokenOrder = 5;
    const int CoverOrder = 30;

    public static void Build(SceneObject root)
    {
        var back = TouchPicture(root, "Table", Vector2.Zero, new Vector2(9.6f, 5.4f), TableOrder, Art(Set, "table")).SceneObject;
        TouchPicture(root, "Mat", new Vector2(0f, RowY), MatSize, MatOrder, Art(Set, "mat"));
        Picture(root, "RuleCard", CardPosition, MatOrder, Art(Set, "rule_card"));
        var counter = Picture(root, "Counter", CounterPosition, MatOrder, Art(Set, "counter"));
        // Made without art: the view gets this renderer along with the digit pictures. Those run
        // from 0 to ShortMoveStepsMax inclusive, so a picture's index equals the number it shows.
        var digit = Picture(counter.SceneObject, "Steps", DigitOffset, MarkOrder);
        var restart = TouchPicture(root, "Restart", RestartPosition, RestartSize, MarkOrder, Art(Set, "restart")).SceneObject;

        var tokens = new List<JumpBackToken>();
        var tiles = new JumpBackTile[TileX.Length];
        var sensors = new TileClickSensor[TileX.Length];
        var marks = new SpriteRenderer[TileX.Length];
        for (var i = 0; i < TileX.Length; i++)
        {
            var pad = TouchPicture(root, $"Tile{i}", new Vector2(TileX[i], RowY), TileSize, TileOrder, Art(Set, PadArt(TileColors[i])));
            marks[i] = Picture(pad.SceneObject, "Mark", Vector2.Zero, MarkOrder, Art(Set, "pad_mark"));
            // Marks start hidden, so no pad looks marked when the board opens.
            marks[i].SceneObject.SetActive(false);
            sensors[i] = pad.SceneObject.AddComponent<TileClickSensor>();
            JumpBackToken? token = null;
            // The pattern fails on null, so the middle column gets no token and its tile keeps a
            // null StartToken.
            if (StartTokens[i] is { } color)
            {
                // Numbered by tokens made so far, not by column: the token on tile 3 is Token2,
                // because tile 2 has none. It hangs on the root, not on the pad, so it can leave
                // its starting tile without changing parent.
                token = Token(root, $"Token{tokens.Count}", color, new Vector2(TileX[i], RowY));
                tokens.Add(token);
            }
            tiles[i] = pad.SceneObject.AddComponent(new JumpBackTile { ColorTag = TileColors[i], Index = i, StartToken = token });
        }
        // Needs a pass of its own, since tile i + 1 does not exist yet while tile i is being made.
        // The range check trims the ends: tile 0 gets only 1, tile 2 gets 1 and 3, tile 4 gets
        // only 3.
        for (var i = 0; i < tiles.Length; i++)
            tiles[i].Neighbors = [.. new[] { i - 1, i + 1 }.Where(n => n >= 0 && n < tiles.Length).Select(n => tiles[n])];

        root.AddComponent(new JumpBackGame
        {
            Index = Index,
            Data = new JumpBackData { Tiles = tiles, Tokens = [.. tokens] },
            View = new JumpBackView
            {
                Transition = Cover(root),
                ShortMoveSteps = digit,
                Digits = [.. Enumerable.Range(0, JumpBackData.ShortMoveStepsMax + 1).Select(n => Art(Set, $"digit_{n}"))],
                TileSensors = sensors,
                TileMarks = marks,
                Back = back,
                Restart = restart,
                Sounds = new JumpBackSounds(
                    Pick: FrontEndPieces.Sound("JumpBack.Pick"),
                    Slide: FrontEndPieces.Sound("JumpBack.Slide"),
                    Jump: FrontEndPieces.Sound("JumpBack.Hop"),
                    Finished: FrontEndPieces.Sound("JumpBack.Home"),
                    NoMoveLeft: FrontEndPieces.Sound("JumpBack.Stuck"),
                    StartOver: FrontEndPieces.Sound("JumpBack.Shuffle")),
            },
        });
    }

    /// <summary>
    /// The pad without a colour falls to the default case, as would a colour added to ColorTag
    /// later.
    /// </summary>
    static string PadArt(ColorTag color) => color switch
    {
        ColorTag.Red => "pad_red",
        ColorTag.Blue => "pad_blue",
        _ => "pad_plain",
    };

    /// <summary>
    /// Any colour but red gets the blue picture, so a third colour would need its own art here. The
    /// component sits on the picture's own object, so moving the token moves its glow too.
    /// </summary>
    static JumpBackToken Token(SceneObject root, string name, ColorTag color, Vector2 position)
    {
        var picture = Picture(root, name, position, TokenOrder, Art(Set, color == ColorTag.Red ? "token_red" : "token_blue"));
        var glow = Picture(picture.SceneObject, "Glow", Vector2.Zero, GlowOrder, Art(Set, "token_glow"));
        glow.SceneObject.SetActive(false);
        return picture.SceneObject.AddComponent(new JumpBackToken { ColorTag = color, SelectedGlow = glow });
    }

    /// <summary>
    /// Drawn at order 30, above everything else in this view, and left active with full colour; the
    /// view receives it as its Transition.
    /// </summary>
    static SpriteRenderer Cover(SceneObject root)
    {
        var cover = Picture(root, "Transition", Vector2.Zero, CoverOrder, Art(Set, "cover"));
        cover.Color = Color.White;
        return cover;
    }
}
