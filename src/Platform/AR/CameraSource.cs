using Tovalith.Platform.Video;

namespace Tovalith.Platform.AR;

/// <summary>What every camera shares: the status with its one-way failure, and the frame the pictures land in.</summary>
public abstract class CameraSource : ICameraSource
{
    public CameraStatus Status { get; private set; }

    public string Problem { get; private set; } = "";

    public abstract bool ShowsMirrored { get; }

    public VideoFrame Frame { get; } = new();

    public void Start()
    {
        if (Status is CameraStatus.Starting or CameraStatus.Running or CameraStatus.Failed) return;
        Status = CameraStatus.Starting;
        if (!TryOpen(out var problem)) Fail(problem);
    }

    public void Stop()
    {
        if (Status is CameraStatus.Off or CameraStatus.Failed) return;
        Close();
        Status = CameraStatus.Off;
    }

    public abstract void Update(double deltaTime);

    public virtual void SetPaused(bool paused)
    {
    }

    public virtual bool RequestContinuousAutoFocus() => false;

    public void Dispose()
    {
        Stop();
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens the device; false with the reason when it cannot be had.</summary>
    protected abstract bool TryOpen(out string problem);

    protected abstract void Close();

    /// <summary>A new picture, RGBA rows from the top; the first one makes the camera running.</summary>
    protected void Deliver(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (Status is not (CameraStatus.Starting or CameraStatus.Running)) return;
        rgba[..(width * height * 4)].CopyTo(Frame.Prepare(width, height));
        Frame.Changed();
        Delivered();
    }

    /// <summary>A new picture was written into <see cref="Frame"/> directly.</summary>
    protected void Delivered()
    {
        if (Status == CameraStatus.Starting) Status = CameraStatus.Running;
    }

    /// <summary>Gives the camera up for this run: closes the device and keeps the reason.</summary>
    protected void Fail(string problem)
    {
        if (Status == CameraStatus.Failed) return;
        if (Status != CameraStatus.Off) Close();
        Problem = problem;
        Status = CameraStatus.Failed;
    }
}
