using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Video;

/// <summary>
/// Decodes films with the ffmpeg program: one process pipes RGBA pictures at the film's frame rate,
/// another pipes its sound as float samples in the mixer's layout and rate. Only the program's command
/// line is relied on, which has stayed the same from FFmpeg 4.4 to 7.
/// </summary>
public sealed class FfmpegFilmDecoder : IFilmDecoder
{
    /// <summary>
    /// Presenting waits for the decoder to catch up with the frame clock (at most a few seconds), so a
    /// film plays frame-exact on a virtual clock: tests and offline rendering. Off for live play, where
    /// a late picture is simply shown late.
    /// </summary>
    public bool Lockstep { get; init; }

    readonly PictureBuffers buffers = new();

    public IFilmStream Open(string path, AudioSystem? audio)
    {
        if (!File.Exists(path)) return FailedFilmStream.MissingFile(path);
        var ffmpeg = FfmpegTools.Locate("ffmpeg");
        if (ffmpeg is null) return new FailedFilmStream("FFmpeg is not installed (no ffmpeg on the PATH)");
        var stream = new FfmpegFilmStream(path, ffmpeg, audio, Lockstep, buffers);
        if (Lockstep) stream.WaitWhileOpening();
        return stream;
    }
}
