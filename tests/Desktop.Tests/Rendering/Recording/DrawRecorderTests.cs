/*
 * Checks that DrawRecorder turns the renderer's quads into equivalent raylib draws and keeps the
 * right frames. Rectangles go through Decompose, and TexturePro then works out where raylib would
 * draw the result, so corners and texels are compared rather than the operation's own numbers.
 * Shapes that are no rectangle must keep their four corners. The last test drives a whole recorder
 * through BeginFrame, draws and EndFrame, then inspects its list.
 */
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering;
using Tovalith.Platform.Desktop.Rendering.Recording;

namespace MindStage.Desktop.Tests.Rendering.Recording;

public class DrawRecorderTests
{
    /// <summary>
    /// Decompose and TexturePro must use the same size, since one turns fractions into texels and
    /// the other turns them back. The unequal sides make a mix-up of width and height show.
    /// </summary>
    const int TextureWidth = 64;
    const int TextureHeight = 32;

    /// <summary>A quad as the renderer sends it: corners clockwise from the top-left, the shown part's top-left and bottom-right texture fractions.</summary>
    public sealed record EngineQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Vector2 UvTopLeft, Vector2 UvBottomRight)
    {
        /// <summary>
        /// Runs top-left, bottom-left, bottom-right, top-right, unlike the constructor's clockwise
        /// order, to match P0 to P3 of a recorded quad.
        /// </summary>
        public (Vector2 Position, Vector2 Uv)[] Corners =>
        [
            (TopLeft, UvTopLeft), (BottomLeft, new(UvTopLeft.X, UvBottomRight.Y)), (BottomRight, UvBottomRight), (TopRight, new(UvBottomRight.X, UvTopLeft.Y)),
        ];
    }

    static EngineQuad Turned(Vector2 topLeft, float width, float height, float degrees, Vector2 uv0, Vector2 uv1)
    {
        // With y pointing down, positive degrees turn clockwise on screen. An 80 × 40 quad at
        // (300, 200) turned by 90 has its top-right at (300, 280) and its bottom-left at (260,
        // 200).
        var angle = degrees * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
        var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * height;
        return new EngineQuad(topLeft, topLeft + across, topLeft + across + down, topLeft + down, uv0, uv1);
    }

    /// <summary>
    /// Swaps the left and right positions but leaves the texture fractions, so the texture's left
    /// edge lands on the right: a 64 wide quad at x 400 gets its "top-left" at x 464.
    /// </summary>
    static EngineQuad MirroredOf(EngineQuad q) => new(q.TopRight, q.TopLeft, q.BottomLeft, q.BottomRight, q.UvTopLeft, q.UvBottomRight);

    public static TheoryData<string, EngineQuad> Rectangles => new()
    {
        { "upright, the whole texture", Turned(new(100, 50), 64, 32, 0, Vector2.Zero, Vector2.One) },
        { "upright, part of an atlas", Turned(new(10.5f, 7.25f), 12, 20, 0, new(0.25f, 0.5f), new(0.4375f, 0.8125f)) },
        { "turned a little anticlockwise in the world", Turned(new(300, 200), 80, 40, -30, Vector2.Zero, Vector2.One) },
        { "turned a quarter", Turned(new(300, 200), 80, 40, 90, new(0.5f, 0), new(1, 0.5f)) },
        { "mirrored left to right", MirroredOf(Turned(new(400, 100), 64, 64, 0, Vector2.Zero, Vector2.One)) },
        { "mirrored and turned", MirroredOf(Turned(new(400, 100), 64, 48, 20, new(0.125f, 0), new(0.875f, 1))) },
        { "a picture stored bottom row first", Turned(new(0, 0), 1280, 720, 0, new(0, 1), new(1, 0)) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void A_rectangle_becomes_a_texture_draw_that_puts_each_corner_and_its_texel_where_the_renderer_did(string shape, EngineQuad quad)
    {
        var op = DrawRecorder.Decompose(3, TextureWidth, TextureHeight, quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft, quad.UvTopLeft, quad.UvBottomRight, Color.White);

        Assert.True(op.Kind == DrawOpKind.Sprite, shape);
        var drawn = TexturePro(op.Source, op.Destination, op.Rotation);
        foreach (var (position, uv) in quad.Corners)
        {
            // Paired by position, not by index, because a mirrored quad may list its corners in
            // another order than the draw does.
            var corner = drawn.OrderBy(c => Vector2.Distance(c.Position, position)).First();
            Assert.True(Vector2.Distance(corner.Position, position) < 0.01f, $"{shape}: no corner drawn at {position}; drawn at {string.Join(", ", drawn.Select(c => c.Position))}");
            // The tolerance is far below one texel, which is 1/64 or about 0.016 across.
            Assert.True(Vector2.Distance(corner.Uv, uv) < 1e-4f, $"{shape}: the corner at {position} shows {corner.Uv}, not {uv}");
        }
    }

    [Fact]
    public void Four_corners_that_are_no_rectangle_are_kept_as_they_are()
    {
        // An italic glyph: the top edge shifted right of the bottom one.
        var quad = new EngineQuad(new(14, 0), new(24, 0), new(20, 16), new(10, 16), new(0.5f, 0), new(0.75f, 0.5f));

        var op = DrawRecorder.Decompose(0, TextureWidth, TextureHeight, quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft, quad.UvTopLeft, quad.UvBottomRight, Color.White);

        Assert.Equal(DrawOpKind.Quad, op.Kind);
        var c = op.Corners;
        // Order matters here: P1 must be the bottom-left (10, 16) with fractions (0.5, 0.5).
        Assert.Equal(quad.Corners, new[] { (c.P0, c.Uv0), (c.P1, c.Uv1), (c.P2, c.Uv2), (c.P3, c.Uv3) });
    }

    [Fact]
    public void Only_the_frames_begun_while_attached_are_kept_and_a_texture_it_was_not_shown_is_named_unsupported()
    {
        var recorder = new DrawRecorder();
        // Comes before BeginFrame, so it must leave no trace in the list.
        recorder.Clear(Color.Red);

        recorder.BeginFrame();
        recorder.Scissor(0, 0, 640, 360);
        recorder.Clear(Color.Blue);
        recorder.Quad(Primitives.WhiteTexture, new(0, 0), new(8, 0), new(8, 8), new(0, 8), Vector2.Zero, Vector2.One, Color.White);
        // The recorder was never given this texture, so the draw is left out of the frame and adds
        // one entry to Unsupported.
        recorder.Quad(Primitives.WhiteTexture + 4242, new(0, 0), new(8, 0), new(8, 8), new(0, 8), Vector2.Zero, Vector2.One, Color.White);
        recorder.Flush();
        recorder.EndFrame();
        // With no frame open, this flush and the second EndFrame must not add a frame or extend
        // the finished one.
        recorder.Flush();
        recorder.EndFrame();

        var list = recorder.ToList(1280, 720, 30);
        var frame = Assert.Single(list.Frames);
        Assert.Equal([DrawOpKind.Scissor, DrawOpKind.Clear, DrawOpKind.Sprite, DrawOpKind.Flush], frame.Select(op => op.Kind));
        Assert.Equal(Color.Blue, frame[1].Tint);
        Assert.Equal(DrawList.WhiteTexture, frame[2].Texture);
        Assert.Single(list.Unsupported);
    }

    /// <summary>Where raylib's DrawTexturePro (origin at the top-left) puts the four corners and which texels they show.</summary>
    static (Vector2 Position, Vector2 Uv)[] TexturePro(Rectangle source, Rectangle dest, float rotation)
    {
        var flipX = false;
        // A negative width mirrors the picture: the width is made positive and U swaps the two
        // sides. The rectangle is a struct, so the caller's copy stays unchanged.
        if (source.Width < 0)
        {
            flipX = true;
            source.Width = -source.Width;
        }
        // The height stays negative, which swaps top and bottom below: y 0 with height -32 becomes
        // y 32, giving top 1 and bottom 0.
        if (source.Height < 0) source.Y -= source.Height;
        var radians = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        // Turns the offset about the destination's top-left corner, then moves it there.
        Vector2 At(float dx, float dy) => new(dest.X + dx * cos - dy * sin, dest.Y + dx * sin + dy * cos);
        // Picks the source's right edge for a right corner unmirrored or a left corner mirrored,
        // and otherwise the left edge.
        float U(bool right) => (right != flipX ? source.X + source.Width : source.X) / TextureWidth;
        var top = source.Y / TextureHeight;
        var bottom = (source.Y + source.Height) / TextureHeight;
        return
        [
            (At(0, 0), new(U(false), top)), (At(0, dest.Height), new(U(false), bottom)),
            (At(dest.Width, dest.Height), new(U(true), bottom)), (At(dest.Width, 0), new(U(true), top)),
        ];
    }
}
