using System.Numerics;
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering.Recording;

public enum DrawOpKind : byte
{
    /// <summary>Fills the window (inside the scissor) with <see cref="DrawOp.Tint"/>.</summary>
    Clear,
    /// <summary>Cuts drawing to <see cref="DrawOp.Destination"/>, in window pixels from the top-left.</summary>
    Scissor,
    ScissorOff,
    /// <summary>A texture draw: the <see cref="DrawOp.Source"/> pixels into <see cref="DrawOp.Destination"/>, turned by <see cref="DrawOp.Rotation"/> degrees about its top-left corner, clockwise on screen.</summary>
    Sprite,
    /// <summary>Four corners that are not a turned rectangle (sheared glyphs, mesh triangles), in <see cref="DrawOp.Corners"/>.</summary>
    Quad,
    /// <summary>Sends what is queued to the GPU now.</summary>
    Flush,
}

/// <summary>
/// One step of a recorded frame. Source rectangles are in texture pixels; a negative width or height
/// shows that part mirrored. <see cref="Texture"/> indexes the list's textures, or is
/// <see cref="DrawList.WhiteTexture"/> for the plain white one.
/// </summary>
public readonly record struct DrawOp(DrawOpKind Kind, int Texture, Rectangle Source, Rectangle Destination, float Rotation, Color Tint, QuadCorners Corners)
{
    public static DrawOp Clear(Color colour) => new(DrawOpKind.Clear, 0, default, default, 0, colour, default);
    public static DrawOp Scissor(Rectangle window) => new(DrawOpKind.Scissor, 0, default, window, 0, default, default);
    public static readonly DrawOp ScissorOff = new(DrawOpKind.ScissorOff, 0, default, default, 0, default, default);
    public static readonly DrawOp Flush = new(DrawOpKind.Flush, 0, default, default, 0, default, default);
    public static DrawOp Sprite(int texture, Rectangle source, Rectangle destination, float rotation, Color tint) =>
        new(DrawOpKind.Sprite, texture, source, destination, rotation, tint, default);
    public static DrawOp Quad(int texture, in QuadCorners corners, Color tint) => new(DrawOpKind.Quad, texture, default, default, 0, tint, corners);
}

/// <summary>Corners in window pixels and their texture fractions, in the order top-left, bottom-left, bottom-right, top-right.</summary>
public readonly record struct QuadCorners(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);
