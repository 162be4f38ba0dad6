using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Opens PNG files as pictures that decode when their pixels are first wanted: opening reads only the
/// header, so a file that is not a PNG or has a broken header fails at once. A file damaged further in
/// (or gone by the time it is drawn) is logged once and shows as transparent pixels of its size.
/// </summary>
public static class PictureFile
{
    public static Picture Open(string file, string name)
    {
        Span<byte> start = stackalloc byte[PngDecoder.SizeBytes];
        int read;
        using (var stream = File.OpenRead(file)) read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        var (width, height) = PngDecoder.ReadSize(start[..read], name);
        return new Picture(width, height, () => Decode(file, width, height, name), name);
    }

    static byte[] Decode(string file, int width, int height, string name)
    {
        try
        {
            var (decodedWidth, decodedHeight, rgba) = PngDecoder.DecodeRgba(File.ReadAllBytes(file), name);
            if (decodedWidth == width && decodedHeight == height) return rgba;
            Log.Error($"The picture {name} changed size on disk from {width} × {height} to {decodedWidth} × {decodedHeight}; it shows empty.");
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{error.Message} It shows empty.");
        }
        return new byte[width * height * 4];
    }
}
