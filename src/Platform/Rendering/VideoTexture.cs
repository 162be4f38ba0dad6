using Tovalith.Platform.Video;

namespace Tovalith.Platform.Rendering;

/// <summary>The current frame of a video player as a texture; its size and content follow the frame (1 × 1 before the first).</summary>
public sealed class VideoTexture(VideoFrame frame, string name = "Video") : Texture(1, 1, name)
{
    public VideoFrame Frame { get; } = frame;
    public override int Width => Math.Max(1, Frame.Width);
    public override int Height => Math.Max(1, Frame.Height);
    public override int Version => Frame.Version;
    public override ReadOnlySpan<byte> Pixels => Frame.Pixels;
}
