using System.Runtime.InteropServices;
using SkiaSharp;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Opens PNG files as pictures that decode when their pixels are first wanted: opening reads only the
/// header, so a file that is not a PNG or has a broken header fails at once. Decoding goes through
/// SkiaSharp, which decodes the game's pictures several times faster than <see cref="PngDecoder"/>.
/// A file damaged further in (or gone by the time it is drawn) is logged once and shows as transparent
/// pixels of its size.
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
        var rgba = new byte[width * height * 4];
        try
        {
            using var stream = File.OpenRead(file);
            using var codec = SKCodec.Create(stream, out var opened);
            if (codec is null)
            {
                Log.Error($"The picture {name} could not be read ({opened}); it shows empty.");
                return rgba;
            }
            if (codec.Info.Width != width || codec.Info.Height != height)
            {
                Log.Error($"The picture {name} changed size on disk from {width} × {height} to {codec.Info.Width} × {codec.Info.Height}; it shows empty.");
                return rgba;
            }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            SKCodecResult result;
            try
            {
                result = codec.GetPixels(info, pinned.AddrOfPinnedObject());
            }
            finally
            {
                pinned.Free();
            }
            if (result is SKCodecResult.Success) return rgba;
            Log.Error($"The picture {name} could not be decoded whole ({result}); it shows empty.");
            Array.Clear(rgba);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture {name} could not be read: {error.Message} It shows empty.");
        }
        return rgba;
    }
}
