using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A picture in memory: 8-bit RGBA pixels, row by row from the top row down (the order of PNG files
/// and of the desktop's textures). Pixel (0, 0) is the top-left corner. A picture read from a file
/// knows its size at once and decodes its pixels when they are first wanted; a backend that has its
/// own copy may let them go (<see cref="ReleasePixels"/>) unless the game has read or written them.
/// </summary>
public sealed class Picture : Texture
{
    readonly Func<byte[]>? source;
    byte[]? data;
    bool held;

    public Picture(int width, int height, string name = "Picture") : base(width, height, name) =>
        data = new byte[checked(width * height * 4)];

    /// <summary>A picture whose RGBA bytes <paramref name="decode"/> makes when they are first wanted, as often as they are let go.</summary>
    public Picture(int width, int height, Func<byte[]> decode, string name) : base(width, height, name) => source = decode;

    /// <summary>Wraps RGBA bytes (4 per pixel, top row first); the array is used, not copied.</summary>
    public Picture(int width, int height, byte[] rgba, string name = "Picture") : base(width, height, name)
    {
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"A {width} × {height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        data = rgba;
    }

    /// <summary>The raw RGBA bytes; call <see cref="Apply"/> after writing to them.</summary>
    public Span<byte> Data => Held;

    public ReadOnlySpan<byte> ReadOnlyData => Held;

    public override ReadOnlySpan<byte> Pixels => Bytes;

    /// <summary>Whether the pixels are in memory now (a picture read from a file may not have decoded them yet).</summary>
    public bool IsDecoded => data is not null;

    /// <summary>Lets go of the pixels of a picture read from a file that the game has not read or written; they decode again when wanted.</summary>
    public override bool ReleasePixels()
    {
        if (source is null || held) return false;
        data = null;
        return true;
    }

    /// <summary>The pixels, which the game now uses itself and so stay in memory.</summary>
    byte[] Held
    {
        get
        {
            held = true;
            return Bytes;
        }
    }

    byte[] Bytes => data ?? Decode();

    byte[] Decode()
    {
        lock (source!)
        {
            if (data is not null) return data;
            var rgba = source();
            if (rgba.Length != Width * Height * 4)
                throw new InvalidDataException($"The picture {Name} decoded to {rgba.Length} bytes, not the {Width * Height * 4} of its {Width} × {Height} size.");
            return data = rgba;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        var pixels = Held;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        var pixels = Held;
        var rgba = color.ToRgba32();
        pixels[i] = (byte)(rgba >> 24);
        pixels[i + 1] = (byte)(rgba >> 16);
        pixels[i + 2] = (byte)(rgba >> 8);
        pixels[i + 3] = (byte)rgba;
        ChangeCount++;
    }

    public uint GetPixel32(int x, int y)
    {
        var i = Offset(x, y);
        var pixels = Held;
        return ((uint)pixels[i] << 24) | ((uint)pixels[i + 1] << 16) | ((uint)pixels[i + 2] << 8) | pixels[i + 3];
    }

    public void Fill(Color color)
    {
        var pixels = Held;
        var rgba = color.ToRgba32();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(rgba >> 24);
            pixels[i + 1] = (byte)(rgba >> 16);
            pixels[i + 2] = (byte)(rgba >> 8);
            pixels[i + 3] = (byte)rgba;
        }
        ChangeCount++;
    }

    /// <summary>
    /// The colour at texture coordinates (u, v) in 0..1, u to the right and v down from the top row,
    /// blended between the four nearest pixel centres; coordinates outside are clamped to the edge.
    /// </summary>
    public Color SampleBilinear(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Color At(int px, int py) => GetPixel(Math.Clamp(px, 0, Width - 1), Math.Clamp(py, 0, Height - 1));
        var top = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>Marks the pixels as changed after direct writes to <see cref="Data"/>.</summary>
    public void Apply() => ChangeCount++;

    public Picture Clone(string? name = null) => new(Width, Height, (byte[])Bytes.Clone(), name ?? Name);

    public byte[] EncodePng() => PngEncoder.Encode(this);

    /// <summary>Reads a PNG file's bytes; a file this reader cannot read fails with <see cref="InvalidDataException"/>.</summary>
    public static Picture DecodePng(ReadOnlySpan<byte> png, string name = "Picture") => PngDecoder.Decode(png, name);

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} × {Height} picture {Name}.");
        return (y * Width + x) * 4;
    }
}
