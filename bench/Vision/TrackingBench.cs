using System.Diagnostics;
using Tovalith.Platform.AR;
using Tovalith.Platform.Vision;
using Tovalith.Vision.Tests.Synthetic;

namespace MindStage.Bench.Vision;

/// <summary>
/// Runs the feature detector over the synthetic camera set of the vision tests (the sheet's pictures at
/// 0.3–1.0 of the frame, turned, leaning, blurred and noisy, over cluttered tables; and tables without it)
/// and prints the time per 640×480 frame (min, median, 95th percentile over every frame of several rounds),
/// the detection rate (right picture, every corner within the tolerance), and the false-positive rate.
/// Run: dotnet run -c Release --project bench -- tracking [frames with the sheet] [rounds] [vision threads]
/// </summary>
public static class TrackingBench
{
    const float CornerTolerance = 5f;

    public static int Run(string[] args)
    {
        var withSheet = args.Length > 1 ? int.Parse(args[1]) : 300;
        var rounds = args.Length > 2 ? int.Parse(args[2]) : 3;
        SheetPictures.SpritesFolder = Path.Combine(GameBuild(), "content", "sprites");

        // The vision library's own worker threads, for one detection; by default as many as processors.
        if (args.Length > 3) OpenCvSharp.Cv2.SetNumThreads(int.Parse(args[3]));
        var started = Stopwatch.GetTimestamp();
        using var detector = FeatureImageDetector.Create(SheetPictures.All);
        Console.WriteLine($"{SheetPictures.All.Count} pictures described in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");

        var shots = SyntheticSet.WithSheet(withSheet, 7).Concat(SyntheticSet.WithoutSheet(withSheet / 2, 8)).Select(SyntheticCamera.Shoot).ToArray();
        Console.WriteLine($"load average while measuring: {LoadAverage()} on {Environment.ProcessorCount} processors");
        Console.WriteLine($"{shots.Count(s => s.Truth is not null)} frames with the sheet, {shots.Count(s => s.Truth is null)} without, {SyntheticCamera.Width}×{SyntheticCamera.Height}");

        var times = new List<double>();
        var outcomes = new IReadOnlyList<PictureSighting>[shots.Length];
        foreach (var shot in shots.Take(10)) detector.Detect(shot.Frame);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var round = 0; round < rounds; round++)
            for (var i = 0; i < shots.Length; i++)
            {
                var t = Stopwatch.GetTimestamp();
                outcomes[i] = detector.Detect(shots[i].Frame);
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / times.Count;
        times.Sort();
        // Processor time does not grow when other work on the machine takes the processors away, wall time does.
        Console.WriteLine($"processor time per frame, all threads together: {cpu:F2} ms");
        Console.WriteLine($"detect ms per frame: min {times[0]:F2}, median {times[times.Count / 2]:F2}, p95 {times[(int)(times.Count * 0.95)]:F2}, max {times[^1]:F2} ({times.Count} detections)");

        var hits = 0;
        var otherPicture = 0;
        var offCorners = new List<float>();
        var falsePositives = 0;
        var errors = new List<float>();
        var byPicture = new Dictionary<string, (int Hits, int Count)>();
        var byScale = new (int Hits, int Count)[3];
        for (var i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            if (shot.Truth is not { } truth)
            {
                if (outcomes[i].Count > 0) falsePositives++;
                continue;
            }
            var id = shot.Setup.PictureId!;
            var picture = SheetPictures.Get(id).Picture;
            var sighting = outcomes[i].FirstOrDefault(s => s.Id == id);
            var error = sighting is null ? float.PositiveInfinity : PictureQuad.Of(sighting.Pose, picture.Width, picture.Height).MaxCornerDistance(truth);
            var hit = error <= CornerTolerance;
            if (hit) { hits++; errors.Add(error); }
            if (outcomes[i].Any(s => s.Id != id)) otherPicture++;
            if (sighting is not null && !hit) offCorners.Add(error);
            var p = byPicture.GetValueOrDefault(id);
            byPicture[id] = (p.Hits + (hit ? 1 : 0), p.Count + 1);
            var band = shot.Setup.Scale < 0.5f ? 0 : shot.Setup.Scale < 0.75f ? 1 : 2;
            byScale[band] = (byScale[band].Hits + (hit ? 1 : 0), byScale[band].Count + 1);
        }
        var sheetFrames = shots.Count(s => s.Truth is not null);
        var emptyFrames = shots.Length - sheetFrames;
        errors.Sort();
        Console.WriteLine($"detection rate: {hits}/{sheetFrames} = {100.0 * hits / sheetFrames:F1} % (right picture, every corner within {CornerTolerance} px)");
        if (errors.Count > 0) Console.WriteLine($"corner error of the hits: median {errors[errors.Count / 2]:F2} px, p95 {errors[(int)(errors.Count * 0.95)]:F2} px");
        Console.WriteLine($"frames with the sheet where another picture was seen too: {otherPicture}");
        Console.WriteLine($"sightings of the right picture with a corner off by more than {CornerTolerance} px: {offCorners.Count}"
            + (offCorners.Count > 0 ? $" (worst {offCorners.Max():F1} px)" : ""));
        Console.WriteLine($"false positives on frames without the sheet: {falsePositives}/{emptyFrames} = {100.0 * falsePositives / emptyFrames:F1} %");
        foreach (var (id, (h, n)) in byPicture) Console.WriteLine($"  {id,-8} {h}/{n}");
        string[] bands = ["scale 0.30-0.50", "scale 0.50-0.75", "scale 0.75-1.00"];
        for (var b = 0; b < 3; b++) Console.WriteLine($"  {bands[b]} {byScale[b].Hits}/{byScale[b].Count}");

        MeasureFrameThread(shots);
        return 0;
    }

    /// <summary>What the tracker costs the frame thread (copying the frame in, taking results out) at 60 frames a second.</summary>
    static void MeasureFrameThread(SyntheticShot[] shots)
    {
        using var tracker = new PictureTracker(FeatureImageDetector.Create(SheetPictures.All));
        var times = new List<double>();
        var frames = Math.Min(shots.Length, 240);
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            tracker.Submit(shots[i].Frame);
            tracker.Update();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            Thread.Sleep(16);
        }
        times.Sort();
        Console.WriteLine($"frame thread, Submit + Update with detection in the background: min {times[0] * 1000:F0} µs, median {times[times.Count / 2] * 1000:F0} µs, max {times[^1] * 1000:F0} µs over {frames} frames");
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>The game's own build beside this repository's sources, where its art is baked.</summary>
    static string GameBuild()
    {
        var repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, "MindStage.slnx"))) repo = Path.GetDirectoryName(repo.TrimEnd(Path.DirectorySeparatorChar));
        if (repo is null) throw new DirectoryNotFoundException("No MindStage.slnx above the bench.");
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            var build = Path.Combine(repo, "src", "MindStage", "bin", configuration, "net10.0");
            if (Directory.Exists(Path.Combine(build, "content", "sprites"))) return build;
        }
        throw new DirectoryNotFoundException("The game's art is not baked yet: dotnet build src/MindStage first.");
    }
}
