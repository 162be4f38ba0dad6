using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>A table of cases that reads films with ffprobe; skipped, saying so, where FFmpeg is not installed.</summary>
public sealed class FfprobeTheoryAttribute : TheoryAttribute
{
    public FfprobeTheoryAttribute()
    {
        if (FfmpegTools.Locate("ffprobe") is null)
            Skip = "ffprobe is not installed (apt-get install ffmpeg): the committed films' codecs, size and length cannot be read here.";
    }
}
