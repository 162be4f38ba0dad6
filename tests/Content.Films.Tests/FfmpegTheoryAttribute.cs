using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>A table of cases that reads or plays films with FFmpeg; skipped, saying so, where it is not installed.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (FfmpegTools.Locate("ffmpeg") is null || FfmpegTools.Locate("ffprobe") is null)
            Skip = "FFmpeg is not installed (apt-get install ffmpeg): the committed films cannot be read or played here.";
    }
}
