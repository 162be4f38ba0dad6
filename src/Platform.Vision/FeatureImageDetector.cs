using System.Numerics;
using OpenCvSharp;
using Tovalith.Platform.AR;

namespace Tovalith.Platform.Vision;

/// <summary>
/// Finds tracked pictures by their corner features: ORB features of each picture are described once;
/// each frame's features are matched to them (two nearest, ratio test), a homography is fitted robustly
/// (MAGSAC, a RANSAC that weighs its inliers), refitted to every match it explains, and only fits with
/// enough agreeing matches and the shape of a sheet seen by a camera are reported.
/// One frame at a time; not for two threads at once.
/// </summary>
public sealed class FeatureImageDetector : IImageDetector
{
    // ORB's first level needs its 31-pixel patch and border inside the frame; anything smaller shows no picture.
    const int MinSide = 64;

    readonly FeatureDetectorSettings settings;
    readonly PictureFeatures[] pictures;
    readonly ORB frameFeatures;
    readonly BFMatcher matcher = new(NormTypes.Hamming);
    readonly Mat scaled = new();
    readonly Mat descriptors = new();

    FeatureImageDetector(TrackedPicture[] tracked, FeatureDetectorSettings settings)
    {
        this.settings = settings;
        Pictures = tracked;
        frameFeatures = CreateOrb(settings.FrameFeatures, settings);
        using var pictureOrb = CreateOrb(settings.PictureFeatures, settings);
        pictures = [.. tracked.Select(picture => PictureFeatures.Describe(picture, pictureOrb, settings.PictureWorkingSide))];
    }

    public IReadOnlyList<TrackedPicture> Pictures { get; }

    /// <summary>
    /// Describes every picture (tens of milliseconds each; do it when the AR page loads).
    /// Throws <see cref="PlatformNotSupportedException"/> with what to install when the native vision library cannot be loaded.
    /// </summary>
    public static FeatureImageDetector Create(IEnumerable<TrackedPicture> pictures, FeatureDetectorSettings? settings = null)
    {
        var tracked = pictures.ToArray();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in tracked)
            if (!ids.Add(picture.Id)) throw new ArgumentException($"Two tracked pictures share the id \"{picture.Id}\".", nameof(pictures));
        try
        {
            return new FeatureImageDetector(tracked, settings ?? new FeatureDetectorSettings());
        }
        catch (Exception error) when (error is TypeInitializationException { InnerException: DllNotFoundException } or DllNotFoundException)
        {
            throw new PlatformNotSupportedException(
                "The picture tracker's native vision library (OpenCvSharpExtern) could not be loaded; on Debian or Ubuntu it needs libgtk-3-0. "
                + (error.InnerException ?? error).Message, error);
        }
    }

    public IReadOnlyList<PictureSighting> Detect(GrayFrame frame)
    {
        var scale = Math.Min(1.0, (double)settings.FrameWorkingSide / Math.Max(frame.Width, frame.Height));
        if (Math.Min(frame.Width, frame.Height) * scale < MinSide) return [];
        using var whole = Mat.FromPixelData(frame.Height, frame.Width, MatType.CV_8UC1, frame.Pixels);
        var working = whole;
        if (scale < 1)
        {
            Cv2.Resize(whole, scaled, new Size(), scale, scale, InterpolationFlags.Area);
            working = scaled;
        }
        frameFeatures.DetectAndCompute(working, null, out var keyPoints, descriptors);
        if (keyPoints.Length < settings.MinInliers) return [];

        List<PictureSighting>? found = null;
        foreach (var picture in pictures)
            if (Locate(picture, keyPoints, scale, frame) is { } pose)
                (found ??= []).Add(new PictureSighting(picture.Id, pose));
        return found ?? (IReadOnlyList<PictureSighting>)[];
    }

    public void Dispose()
    {
        foreach (var picture in pictures) picture.Dispose();
        frameFeatures.Dispose();
        matcher.Dispose();
        scaled.Dispose();
        descriptors.Dispose();
    }

    Homography? Locate(PictureFeatures picture, KeyPoint[] keyPoints, double scale, GrayFrame frame)
    {
        if (picture.Points.Length < settings.MinInliers) return null;
        var pairs = matcher.KnnMatch(descriptors, picture.Descriptors, 2);
        var from = new List<Point2d>(pairs.Length);
        var to = new List<Point2d>(pairs.Length);
        foreach (var pair in pairs)
        {
            if (pair.Length < 2 || pair[0].Distance >= settings.MatchRatio * pair[1].Distance) continue;
            from.Add(picture.Points[pair[0].TrainIdx]);
            var seen = keyPoints[pair[0].QueryIdx].Pt;
            to.Add(new Point2d(seen.X / scale, seen.Y / scale));
        }
        if (from.Count < settings.MinInliers) return null;

        using var inlierMask = new Mat();
        using var fit = Cv2.FindHomography(from, to, HomographyMethods.USAC_MAGSAC, settings.RansacTolerance / scale, inlierMask);
        if (fit.Empty()) return null;
        var inliers = Cv2.CountNonZero(inlierMask);
        if (inliers < settings.MinInliers || inliers < settings.MinInlierShare * from.Count) return null;

        var pose = Refine(ToHomography(fit), picture, pairs, keyPoints, scale);
        return QuadCheck.IsPlausible(pose, picture.Width, picture.Height, frame.Width, frame.Height, settings) ? pose : null;
    }

    /// <summary>
    /// Refits the pose to every nearest match it explains within the tolerance, ratio test or not: repeated
    /// strokes that the ratio test had to drop still pin the corners down once the pose is known.
    /// </summary>
    Homography Refine(Homography pose, PictureFeatures picture, DMatch[][] pairs, KeyPoint[] keyPoints, double scale)
    {
        var tolerance = settings.RansacTolerance / scale;
        var from = new List<Point2d>(pairs.Length);
        var to = new List<Point2d>(pairs.Length);
        foreach (var pair in pairs)
        {
            if (pair.Length == 0) continue;
            var p = picture.Points[pair[0].TrainIdx];
            var seen = keyPoints[pair[0].QueryIdx].Pt;
            var expected = pose.Map(new Vector2((float)p.X, (float)p.Y));
            var dx = expected.X - seen.X / scale;
            var dy = expected.Y - seen.Y / scale;
            if (dx * dx + dy * dy > tolerance * tolerance) continue;
            from.Add(p);
            to.Add(new Point2d(seen.X / scale, seen.Y / scale));
        }
        if (from.Count < settings.MinInliers) return pose;
        using var fit = Cv2.FindHomography(from, to, HomographyMethods.None);
        return fit.Empty() ? pose : ToHomography(fit);
    }

    static Homography ToHomography(Mat fit) => new(
        fit.At<double>(0, 0), fit.At<double>(0, 1), fit.At<double>(0, 2),
        fit.At<double>(1, 0), fit.At<double>(1, 1), fit.At<double>(1, 2),
        fit.At<double>(2, 0), fit.At<double>(2, 1), fit.At<double>(2, 2));

    static ORB CreateOrb(int features, FeatureDetectorSettings settings) =>
        ORB.Create(features, scaleFactor: 1.2f, nLevels: 8, fastThreshold: settings.FastThreshold);

    /// <summary>A tracked picture's features, with their points in the picture's own pixels.</summary>
    sealed class PictureFeatures : IDisposable
    {
        PictureFeatures(string id, int width, int height, Point2d[] points, Mat descriptors)
        {
            Id = id;
            Width = width;
            Height = height;
            Points = points;
            Descriptors = descriptors;
        }

        public string Id { get; }

        public int Width { get; }

        public int Height { get; }

        public Point2d[] Points { get; }

        public Mat Descriptors { get; }

        public static PictureFeatures Describe(TrackedPicture tracked, ORB orb, int workingSide)
        {
            var picture = tracked.Picture;
            using var whole = Mat.FromPixelData(picture.Height, picture.Width, MatType.CV_8UC1, picture.Pixels);
            var scale = Math.Min(1.0, (double)workingSide / Math.Max(picture.Width, picture.Height));
            if (Math.Min(picture.Width, picture.Height) * scale < MinSide) return new PictureFeatures(tracked.Id, picture.Width, picture.Height, [], new Mat());
            using var working = new Mat();
            if (scale < 1) Cv2.Resize(whole, working, new Size(), scale, scale, InterpolationFlags.Area);
            else whole.CopyTo(working);
            var descriptors = new Mat();
            orb.DetectAndCompute(working, null, out var keyPoints, descriptors);
            var points = keyPoints.Select(k => new Point2d(k.Pt.X / scale, k.Pt.Y / scale)).ToArray();
            return new PictureFeatures(tracked.Id, picture.Width, picture.Height, points, descriptors);
        }

        public void Dispose() => Descriptors.Dispose();
    }
}
