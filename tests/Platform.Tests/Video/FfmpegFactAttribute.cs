using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

/// <summary>A test that needs the ffmpeg and ffprobe programs; skipped, saying so, where they are not installed.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegTools.Locate("ffmpeg") is null || FfmpegTools.Locate("ffprobe") is null)
            Skip = "FFmpeg is not installed (apt-get install ffmpeg): films cannot be made or decoded here.";
    }
}
