using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering.Recording;

/// <summary>
/// Notes, frame by frame, what the renderer sends to the window while it is attached: clears, scissors,
/// flushes and textured quads, the quads that are turned rectangles as texture draws (source, destination,
/// rotation, tint). Each texture's pixels are read back from the GPU the first time it is drawn from.
/// The renderer holds none when not recording, so drawing pays one null test per call.
/// </summary>
public sealed unsafe class DrawRecorder
{
    /// <summary>How far, in pixels, four corners may be off a rectangle and still count as one (rounding of turned sprites).</summary>
    const float RectangleTolerance = 0.01f;

    readonly Dictionary<uint, int> indexOf = [];
    readonly List<RecordedTexture> textures = [];
    readonly List<DrawOp[]> frames = [];
    readonly List<DrawOp> frame = [];
    readonly SortedSet<string> unsupported = [];
    bool inFrame;

    public int Frames => frames.Count;

    /// <summary>The frames recorded so far, for a window of this size at this frame rate.</summary>
    public DrawList ToList(int width, int height, int frameRate) => new(width, height, frameRate, textures.ToArray(), frames.ToArray(), unsupported.ToArray());

    internal void BeginFrame()
    {
        frame.Clear();
        inFrame = true;
    }

    internal void EndFrame()
    {
        if (!inFrame) return;
        frames.Add(frame.ToArray());
        inFrame = false;
    }

    internal void Unsupported(string what) => unsupported.Add(what);

    internal void Clear(Color colour) => Add(DrawOp.Clear(colour));

    internal void Scissor(int x, int y, int width, int height) => Add(DrawOp.Scissor(new Rectangle(x, y, width, height)));

    internal void ScissorOff() => Add(DrawOp.ScissorOff);

    internal void Flush() => Add(DrawOp.Flush);

    /// <summary>Shows the recorder a texture about to be drawn from, so that its pixels can be kept.</summary>
    internal void See(Texture2D texture)
    {
        if (!inFrame || texture.Id == 0 || texture.Id == Primitives.WhiteTexture || indexOf.ContainsKey(texture.Id)) return;
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new byte[image.Width * image.Height * 4];
        Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
        Raylib.UnloadImage(image);
        indexOf[texture.Id] = textures.Count;
        textures.Add(new RecordedTexture(image.Width, image.Height, rgba));
    }

    internal void Quad(uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Vector2 uvTopLeft, Vector2 uvBottomRight, Color colour)
    {
        if (!inFrame || Index(texture) is not { } index) return;
        var (width, height) = index == DrawList.WhiteTexture ? (1, 1) : (textures[index].Width, textures[index].Height);
        Add(Decompose(index, width, height, topLeft, topRight, bottomRight, bottomLeft, uvTopLeft, uvBottomRight, colour));
    }

    internal void Corners(uint texture, in QuadCorners corners, Color colour)
    {
        if (!inFrame || Index(texture) is not { } index) return;
        Add(DrawOp.Quad(index, corners, colour));
    }

    /// <summary>
    /// A quad as a texture draw when it is a rectangle, turned or not, mirrored or not; otherwise as its corners.
    /// </summary>
    public static DrawOp Decompose(int texture, int textureWidth, int textureHeight, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color colour)
    {
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var isRectangle = Vector2.Distance(topLeft + across + down, bottomRight) <= RectangleTolerance
            && MathF.Abs(Vector2.Dot(across, down)) <= RectangleTolerance * (across.Length() + down.Length());
        if (!isRectangle)
        {
            return DrawOp.Quad(texture, new QuadCorners(topLeft, bottomLeft, bottomRight, topRight,
                uvTopLeft, new Vector2(uvTopLeft.X, uvBottomRight.Y), uvBottomRight, new Vector2(uvBottomRight.X, uvTopLeft.Y)), colour);
        }
        // A mirrored quad runs the other way round; drawn from its other side it is an upright one showing the picture mirrored.
        if (across.X * down.Y - across.Y * down.X < 0)
        {
            (topLeft, topRight) = (topRight, topLeft);
            across = -across;
            (uvTopLeft.X, uvBottomRight.X) = (uvBottomRight.X, uvTopLeft.X);
        }
        // The texture draw shows a part mirrored when its size is negative, counting from the part's lower edge.
        var source = new Rectangle(
            MathF.Min(uvTopLeft.X, uvBottomRight.X) * textureWidth, MathF.Min(uvTopLeft.Y, uvBottomRight.Y) * textureHeight,
            (uvBottomRight.X - uvTopLeft.X) * textureWidth, (uvBottomRight.Y - uvTopLeft.Y) * textureHeight);
        var rotation = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        return DrawOp.Sprite(texture, source, new Rectangle(topLeft.X, topLeft.Y, across.Length(), down.Length()), rotation, colour);
    }

    int? Index(uint texture)
    {
        if (texture == Primitives.WhiteTexture) return DrawList.WhiteTexture;
        if (indexOf.TryGetValue(texture, out var index)) return index;
        Unsupported("a texture the renderer made for itself (a mask or an effect pass)");
        return null;
    }

    void Add(in DrawOp op)
    {
        if (inFrame) frame.Add(op);
    }
}
