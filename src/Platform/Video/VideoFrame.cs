namespace Tovalith.Platform.Video;

/// <summary>
/// The picture a video player shows: RGBA bytes, rows from the top. <see cref="Version"/> goes up with
/// every new picture, so a renderer uploads its texture only when it changed.
/// </summary>
public sealed class VideoFrame
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; } = [];

    public int Version { get; private set; }

    /// <summary>Makes the frame a picture of that size (contents undefined until written).</summary>
    internal Span<byte> Prepare(int width, int height)
    {
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Pixels = new byte[checked(width * height * 4)];
        }
        return Pixels;
    }

    /// <summary>
    /// Makes these bytes the frame's picture, without copying them, and hands back the bytes it showed
    /// before, for the caller to fill again (empty when there were none of that size).
    /// </summary>
    internal byte[] Exchange(byte[] rgba, int width, int height)
    {
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"A {width} × {height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        var before = Pixels.Length == rgba.Length ? Pixels : [];
        Width = width;
        Height = height;
        Pixels = rgba;
        Changed();
        return before;
    }

    internal void Fill(int width, int height, byte red, byte green, byte blue)
    {
        var pixels = Prepare(width, height);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 1] = green;
            pixels[i + 2] = blue;
            pixels[i + 3] = 255;
        }
        Changed();
    }

    internal void Changed() => Version++;
}
