namespace Tovalith.Platform.Vision;

/// <summary>The knobs of <see cref="FeatureImageDetector"/>; the defaults suit 640×480 camera frames.</summary>
public sealed record FeatureDetectorSettings
{
    /// <summary>Frames wider or taller than this are scaled down before features are looked for; poses are mapped back.</summary>
    public int FrameWorkingSide { get; init; } = 640;

    /// <summary>A tracked picture is described at this longest side: about its size when the sheet fills the view.</summary>
    public int PictureWorkingSide { get; init; } = 480;

    public int FrameFeatures { get; init; } = 1000;

    public int PictureFeatures { get; init; } = 1000;

    /// <summary>Lower than the usual 20, so the flat colours and outlines of the game's art still give corners.</summary>
    public int FastThreshold { get; init; } = 12;

    /// <summary>A match counts when its best distance is below this share of the second best (Lowe's ratio test).</summary>
    public float MatchRatio { get; init; } = 0.8f;

    /// <summary>RANSAC's reprojection tolerance, in working-frame pixels.</summary>
    public double RansacTolerance { get; init; } = 3.0;

    public int MinInliers { get; init; } = 15;

    /// <summary>Share of the ratio-test matches that must agree with the homography.</summary>
    public float MinInlierShare { get; init; } = 0.25f;

    /// <summary>The projected picture covers at least this share of the frame.</summary>
    public float MinAreaShare { get; init; } = 0.01f;

    /// <summary>And at most this share (it may overhang the frame when held close).</summary>
    public float MaxAreaShare { get; init; } = 4f;

    /// <summary>Longest over shortest of two opposite sides, and the quad's aspect against the picture's: beyond this, no sheet seen by a camera.</summary>
    public float MaxDistortion { get; init; } = 3f;
}
