using Tovalith.Platform.AR;

namespace MindStage.Tests.Frontend.Ar;

/// <summary>A camera that shows one grey-blue test picture, a new copy every frame, until the test makes it fail.</summary>
public sealed class FakeCamera(bool mirrored = false, bool opens = true) : CameraSource
{
    public const int Width = 640;
    public const int Height = 480;

    readonly byte[] picture = MakePicture();
    string? failWith;

    public override bool ShowsMirrored => mirrored;

    public bool Closed { get; private set; }
    public int FocusRequests { get; private set; }
    public List<bool> Pauses { get; } = [];
    public int Updates { get; private set; }

    /// <summary>The camera breaks at its next update, as an unplugged webcam would.</summary>
    public void Break(string problem) => failWith = problem;

    public override void Update(double deltaTime)
    {
        Updates++;
        if (failWith is not null) Fail(failWith);
        else Deliver(Width, Height, picture);
    }

    public override void SetPaused(bool paused) => Pauses.Add(paused);

    public override bool RequestContinuousAutoFocus()
    {
        FocusRequests++;
        return true;
    }

    protected override bool TryOpen(out string problem)
    {
        problem = opens ? "" : "the test camera does not open";
        return opens;
    }

    protected override void Close() => Closed = true;

    // Left half dark, right half light, so a mirrored frame would be told apart.
    static byte[] MakePicture()
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                var value = (byte)(x < Width / 2 ? 40 : 220);
                rgba[i] = value;
                rgba[i + 1] = value;
                rgba[i + 2] = value;
                rgba[i + 3] = 255;
            }
        return rgba;
    }
}
