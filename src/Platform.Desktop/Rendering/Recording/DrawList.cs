namespace Tovalith.Platform.Desktop.Rendering.Recording;

/// <summary>A picture drawn from, as its pixels were on the GPU when first drawn (RGBA, top row first).</summary>
public sealed record RecordedTexture(int Width, int Height, byte[] Rgba);

/// <summary>
/// What the renderer sent to the window over a run of frames: the textures it drew from and, per frame,
/// its draws in order. <see cref="Unsupported"/> names what was drawn that the list cannot carry
/// (masks, post effects, drawing into pictures); a replay of such a list would not be the same work.
/// </summary>
public sealed record DrawList(int Width, int Height, int FrameRate, IReadOnlyList<RecordedTexture> Textures, IReadOnlyList<DrawOp[]> Frames, IReadOnlyList<string> Unsupported)
{
    public const int WhiteTexture = -1;

    public int Sprites(int frame) => Frames[frame].Count(op => op.Kind is DrawOpKind.Sprite or DrawOpKind.Quad);
}
