using System.Diagnostics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.FilmMaker;

/// <summary>
/// Runs one film on a headless engine with a virtual clock: builds its set, steps one frame per film
/// frame, paints each frame in software, hands it to the encoder, and keeps the mixer's output as the
/// sound track. Optionally keeps one still per interval as a PNG for review.
/// </summary>
public sealed class FilmRecorder(string contentRoot, string ffmpeg, Action<string> report)
{
    public string? StillsFolder { get; init; }
    public float StillEvery { get; init; } = 1f;

    public void Record(Film film, string outputFolder)
    {
        var clock = Stopwatch.StartNew();
        var work = Path.Combine(Path.GetTempPath(), "mindstage-films", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            using var host = new HeadlessHost();
            var sound = new RecordingAudioOutput();
            AudioSystem.Install(host.Runtime, sound);
            Screen.Of(host.Runtime).Resize(FilmFormat.Width, FilmFormat.Height);
            host.Drawing();
            var render = host.Runtime.GetFacility<RenderSystem>();
            // Shakes and scrambles draw from this; a fixed seed makes every re-make the same film.
            TweenEngine.For(host.Runtime).Random = new Random(20261222);
            var library = SpriteLibrary.Install(host.Runtime, contentRoot);
            library.LoadSets();
            if (library.Problems.Count > 0)
                throw new InvalidDataException($"The baked pictures in {contentRoot} are broken: {string.Join("; ", library.Problems)}");

            film.Stage(new FilmSet(library, new FilmSounds(contentRoot), film.Seconds));

            var frames = (int)MathF.Round(film.Seconds * FilmFormat.FramesPerSecond);
            var stillInterval = Math.Max(1, (int)MathF.Round(StillEvery * FilmFormat.FramesPerSecond));
            var downsampler = new FrameDownsampler(FilmFormat.Width, FilmFormat.Height, FilmFormat.Supersampling);
            var film264 = Path.Combine(work, "pictures.mkv");
            using var encoder = new FfmpegEncoder(ffmpeg, film264, FilmFormat.Width, FilmFormat.Height, FilmFormat.FramesPerSecond);
            for (var frame = 0; frame < frames; frame++)
            {
                host.Step();
                var pixels = downsampler.Reduce(render.CaptureScreen(FilmFormat.Supersampling));
                encoder.WriteFrame(pixels);
                if (StillsFolder is not null && frame % stillInterval == stillInterval / 2) SaveStill(film, frame, pixels);
            }

            if (StillsFolder is not null) SaveSheet(film);
            var wav = Path.Combine(work, "sound.wav");
            File.WriteAllBytes(wav, WavWriter.Write(sound.ToClip(film.FileName)));
            Directory.CreateDirectory(outputFolder);
            var target = Path.Combine(outputFolder, film.FileName);
            encoder.Finish(wav, target);
            report($"{film.FileName}: {frames} frames, {new FileInfo(target).Length / 1024.0:0} KiB, made in {clock.Elapsed.TotalSeconds:0} s");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    readonly List<Picture> stills = [];

    void SaveStill(Film film, int frame, byte[] pixels)
    {
        var folder = Path.Combine(StillsFolder!, Path.GetFileNameWithoutExtension(film.FileName));
        Directory.CreateDirectory(folder);
        var picture = new Picture(FilmFormat.Width, FilmFormat.Height, (byte[])pixels.Clone());
        File.WriteAllBytes(Path.Combine(folder, $"{frame / (float)FilmFormat.FramesPerSecond:00.0}s.png"), picture.EncodePng());
        stills.Add(picture);
    }

    /// <summary>All the film's stills at half size on one sheet, four to a row, to look at a film at a glance.</summary>
    void SaveSheet(Film film)
    {
        const int Columns = 4;
        int w = FilmFormat.Width / 2, h = FilmFormat.Height / 2;
        var rows = (stills.Count + Columns - 1) / Columns;
        var sheet = new Picture(Columns * w, Math.Max(1, rows) * h, "sheet");
        var half = new FrameDownsampler(w, h, 2);
        for (var i = 0; i < stills.Count; i++)
        {
            var small = half.Reduce(stills[i]);
            for (var y = 0; y < h; y++)
                small.AsSpan(y * w * 4, w * 4).CopyTo(sheet.Data[(((i / Columns * h + y) * sheet.Width + i % Columns * w) * 4)..]);
        }
        stills.Clear();
        File.WriteAllBytes(Path.Combine(StillsFolder!, Path.GetFileNameWithoutExtension(film.FileName) + ".sheet.png"), sheet.EncodePng());
    }
}
