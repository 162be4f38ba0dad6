namespace Tovalith.Platform.AR;

/// <summary>Finds tracked pictures in one frame. Slow; called off the frame thread, one frame at a time.</summary>
public interface IImageDetector : IDisposable
{
    IReadOnlyList<TrackedPicture> Pictures { get; }

    IReadOnlyList<PictureSighting> Detect(GrayFrame frame);
}
