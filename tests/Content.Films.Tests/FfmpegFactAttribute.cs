using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>A test that makes a film; skipped, saying so, where FFmpeg is not installed.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegTools.Locate("ffmpeg") is null || FfmpegTools.Locate("ffprobe") is null)
            Skip = "FFmpeg is not installed (apt-get install ffmpeg): no film can be made here.";
    }
}
