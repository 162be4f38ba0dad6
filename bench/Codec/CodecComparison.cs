using System.Diagnostics;
using SkiaSharp;
using StbImageSharp;
using Tovalith.Platform.Rendering;

namespace MindStage.Bench.Codec;

/// <summary>
/// Decodes every baked PNG of the game with the engine's decoder, StbImageSharp and SkiaSharp, in
/// alternating repetitions (the order turns each round, so machine load falls on all three alike), and
/// prints the minimum and median time of a whole pass per decoder. Every decoder's RGBA bytes are
/// checked against the engine's first, so only decoders that agree are compared.
/// Run: dotnet run -c Release --project bench -- codecs [content folder] [repetitions]
/// </summary>
public static class CodecComparison
{
    delegate ReadOnlySpan<byte> Decoder(byte[] png);

    public static int Run(string[] args)
    {
        var folder = args.Length > 1 ? args[1] : DefaultContent();
        var repetitions = args.Length > 2 ? int.Parse(args[2]) : 9;
        var files = Directory.GetFiles(Path.Combine(folder, "sprites"), "*.png", SearchOption.AllDirectories)
            .Concat(Directory.Exists(Path.Combine(folder, "Resources")) ? Directory.GetFiles(Path.Combine(folder, "Resources"), "*.png", SearchOption.AllDirectories) : [])
            .Order(StringComparer.Ordinal).ToArray();
        var pngs = files.Select(File.ReadAllBytes).ToArray();
        Console.WriteLine($"{pngs.Length} pictures, {pngs.Sum(p => (long)p.Length) / 1e6:F1} MB of PNG, from {folder}");

        (string Name, Decoder Decode)[] decoders =
        [
            ("engine decoder", png => Picture.DecodePng(png).ReadOnlyData),
            ("StbImageSharp", png => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data),
            ("SkiaSharp", png => DecodeWithSkia(png)),
        ];
        foreach (var (name, decode) in decoders.Skip(1))
            for (var i = 0; i < pngs.Length; i++)
                if (!decode(pngs[i]).SequenceEqual(decoders[0].Decode(pngs[i])))
                    Console.WriteLine($"  {name} decodes {Path.GetFileName(files[i])} to other pixels than the engine decoder");

        var times = decoders.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < repetitions; round++)
            for (var k = 0; k < decoders.Length; k++)
            {
                var which = (round + k) % decoders.Length;
                var started = Stopwatch.GetTimestamp();
                foreach (var png in pngs) decoders[which].Decode(png);
                times[which].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

        Console.WriteLine($"{"decoder",-16} {"min ms",10} {"median ms",10}   (one pass over all pictures, {repetitions} interleaved rounds)");
        for (var k = 0; k < decoders.Length; k++)
            Console.WriteLine($"{decoders[k].Name,-16} {times[k].Min(),10:F1} {Median(times[k]),10:F1}");
        for (var k = 1; k < decoders.Length; k++)
            Console.WriteLine($"engine / {decoders[k].Name}: min {times[0].Min() / times[k].Min():F2}x, median {Median(times[0]) / Median(times[k]):F2}x");
        return 0;
    }

    static byte[] DecodeWithSkia(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels) codec.GetPixels(info, (IntPtr)p);
        }
        return pixels;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The baked content of the game's own build beside this repository's sources.</summary>
    static string DefaultContent()
    {
        var repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, "MindStage.slnx"))) repo = Path.GetDirectoryName(repo.TrimEnd(Path.DirectorySeparatorChar));
        if (repo is null) throw new DirectoryNotFoundException("Give the baked content folder: the repository was not found above the bench.");
        return new[] { "Release", "Debug" }.Select(c => Path.Combine(repo, "src", "MindStage", "bin", c, "net10.0", "content")).First(Directory.Exists);
    }
}
