/*
 * Checks FeatureImageDetector end to end against frames whose answer is known.
 * SyntheticCamera.Shoot turns a seeded ShotSetup into a frame plus the true corners of the picture
 * in it, the detector searches the frame, and CornerError converts the pose it reports back into
 * corners and measures the worst miss in pixels. Frames without a tracked picture must give an
 * empty result. Tests over the sheet's pictures share the detector built by the SheetDetector
 * fixture, while those about the picture list itself call Create on their own.
 */
using Tovalith.Platform.AR;
using Tovalith.Platform.Vision;
using Tovalith.Vision.Tests.Synthetic;

namespace Tovalith.Vision.Tests.Detection;

public sealed class FeatureImageDetectorTests : IClassFixture<SheetDetector>
{
    // A corner this close is where an overlay drawn over the picture still sits on it.
    const float CornerTolerance = 4f;

    /// <summary>
    /// Owned and disposed by the fixture, so no test here may dispose it.
    /// </summary>
    readonly FeatureImageDetector detector;

    public FeatureImageDetectorTests(SheetDetector fixture) => detector = fixture.Detector;

    /// <summary>
    /// Scale, turn, tilt, blur, noise and light vary together from row to row. The seeds are fixed,
    /// so a failing row draws the same table and noise when it is run again.
    /// </summary>
    public static TheoryData<ShotSetup> SheetInView => new()
    {
        new ShotSetup("tutu", Scale: 0.95f, Seed: 11),
        new ShotSetup("tutu", Scale: 0.35f, RotationDegrees: 30, Tilt: 0.1f, OffsetX: 0.2f, Noise: 3, Seed: 12),
        new ShotSetup("tutu", Scale: 0.6f, RotationDegrees: -45, Tilt: 0.2f, Blur: 1.2f, Noise: 5, Gain: 0.8f, Seed: 13),
        new ShotSetup("forest", Scale: 0.9f, RotationDegrees: 10, Tilt: 0.15f, Blur: 0.8f, Noise: 2, Seed: 21),
        new ShotSetup("forest", Scale: 0.5f, RotationDegrees: 45, Noise: 4, Gain: 1.1f, Seed: 22),
        new ShotSetup("photo", Scale: 0.8f, RotationDegrees: -20, Tilt: 0.25f, Blur: 1.5f, Noise: 3, Seed: 31),
        new ShotSetup("photo", Scale: 0.35f, RotationDegrees: 15, OffsetX: -0.2f, OffsetY: 0.15f, Noise: 2, Seed: 32),
        new ShotSetup("photo", Scale: 0.55f, RotationDegrees: 40, Tilt: 0.1f, Blur: 1, Noise: 6, Gain: 0.75f, Seed: 33),
    };

    [Theory]
    [MemberData(nameof(SheetInView))]
    public void A_picture_in_view_is_found_alone_with_every_corner_within_a_few_pixels(ShotSetup setup)
    {
        var shot = SyntheticCamera.Shoot(setup);

        var sightings = detector.Detect(shot.Frame);

        // Single also fails on a second sighting, so clutter mistaken for another tracked picture
        // breaks the test even when the right one was found.
        var sighting = Assert.Single(sightings);
        Assert.Equal(setup.PictureId, sighting.Id);
        Assert.InRange(CornerError(sighting, shot.Truth!.Value), 0, CornerTolerance);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    [InlineData(103)]
    [InlineData(104)]
    [InlineData(105)]
    [InlineData(106)]
    public void A_cluttered_table_without_the_sheet_shows_no_picture(int table)
    {
        // A null id makes Shoot draw the table alone and leave Truth null; only the seed, and so
        // the clutter, differs between rows.
        var shot = SyntheticCamera.Shoot(new ShotSetup(null, Blur: 0.5f, Noise: 3, Seed: table));

        Assert.Empty(detector.Detect(shot.Frame));
    }

    [Fact]
    public void A_frame_larger_than_the_working_size_is_searched_scaled_down_and_the_pose_is_in_its_own_pixels()
    {
        var shot = SyntheticCamera.Shoot(new ShotSetup("tutu", Scale: 0.6f, RotationDegrees: 20, Noise: 2, Seed: 41));
        // Doubling the 640×480 shot gives 1280×960 with the same content, so the truth is known
        // without drawing it again.
        var doubled = Doubled(shot.Frame);

        var sighting = Assert.Single(detector.Detect(doubled));

        var truth = shot.Truth!.Value;
        var doubledTruth = new PictureQuad(truth.TopLeft * 2, truth.TopRight * 2, truth.BottomRight * 2, truth.BottomLeft * 2);
        // The tolerance doubles with the frame: 4 pixels in the shot cover 8 here. A pose left in
        // scaled-down pixels would miss by far more.
        Assert.InRange(CornerError(sighting, doubledTruth), 0, 2 * CornerTolerance);
    }

    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(640, 480, 0)]
    [InlineData(640, 480, 255)]
    [InlineData(1, 480, 128)]
    public void A_frame_with_nothing_to_find_gives_no_sighting(int width, int height, byte grey)
    {
        // Flat grey has no edges at any brightness, and the 4×4 and 1-pixel-wide frames also try
        // sizes with hardly any room to search.
        var frame = new GrayFrame(width, height, Enumerable.Repeat(grey, width * height).ToArray());

        Assert.Empty(detector.Detect(frame));
    }

    [Fact]
    public void Pictures_without_features_or_too_small_to_have_any_are_accepted_and_never_seen()
    {
        var blank = new TrackedPicture("blank", new GrayFrame(200, 100, Enumerable.Repeat((byte)255, 200 * 100).ToArray()));
        var speck = new TrackedPicture("speck", new GrayFrame(3, 2, [0, 255, 0, 255, 0, 255]));
        // A real picture comes after the two featureless ones, which shows that they neither stop
        // Create nor upset which id a sighting is given.
        using var withBlank = FeatureImageDetector.Create([blank, speck, SheetPictures.Get("tutu")]);
        var shot = SyntheticCamera.Shoot(new ShotSetup("tutu", Scale: 0.7f, Seed: 51));

        Assert.Equal("tutu", Assert.Single(withBlank.Detect(shot.Frame)).Id);
    }

    [Fact]
    public void Two_pictures_with_one_id_are_refused()
    {
        var tutu = SheetPictures.Get("tutu");

        // The empty with makes a second picture equal to the first, so the refusal has to come
        // from the id; the message must quote it.
        var error = Assert.Throws<ArgumentException>(() => FeatureImageDetector.Create([tutu, tutu with { }]));
        Assert.Contains("\"tutu\"", error.Message);
    }

    static float CornerError(PictureSighting sighting, PictureQuad truth)
    {
        // A pose maps picture pixels to frame pixels, so the corners can only be recovered with
        // the size of the picture that was sighted.
        var picture = SheetPictures.Get(sighting.Id).Picture;
        return PictureQuad.Of(sighting.Pose, picture.Width, picture.Height).MaxCornerDistance(truth);
    }

    static GrayFrame Doubled(GrayFrame frame)
    {
        var pixels = new byte[frame.Width * 2 * frame.Height * 2];
        // Integer division repeats each source pixel as a 2×2 block: columns 0 and 1 both read
        // source column 0.
        for (var y = 0; y < frame.Height * 2; y++)
            for (var x = 0; x < frame.Width * 2; x++)
                pixels[y * frame.Width * 2 + x] = frame.Pixels[y / 2 * frame.Width + x / 2];
        return new GrayFrame(frame.Width * 2, frame.Height * 2, pixels);
    }
}

/// <summary>One detector over the sheet's pictures for a whole test class: describing them is the slow part.</summary>
public sealed class SheetDetector : IDisposable
{
    public FeatureImageDetector Detector { get; } = FeatureImageDetector.Create(SheetPictures.All);

    public void Dispose() => Detector.Dispose();
}
