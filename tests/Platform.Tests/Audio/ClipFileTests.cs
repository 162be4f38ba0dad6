/*
 * Checks AudioClip.Load against real files on disk: a valid WAV, a path with nothing behind it,
 * and plain text under a .wav name. xUnit builds a new instance for each test, so each one works
 * in its own temporary folder, and Dispose deletes that folder with whatever the test wrote.
 */
using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Tests.Audio;

public sealed class ClipFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("clips-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_voice_file_saved_in_the_data_folder_loads_back_by_its_file_address()
    {
        var path = Path.Combine(folder, "reverb.wav");
        File.WriteAllBytes(path, WavWriter.Write(TestClips.Constant(0.5f, 0.25f)));

        var clip = AudioClip.Load(new Uri(path).AbsoluteUri);

        // The name is the file name without folder or extension, and 0.25 s at 44100 Hz is 11025
        // frames.
        Assert.Equal(("reverb", 1, 44100), (clip.Name, clip.Channels, clip.Frequency));
        Assert.Equal(0.25f, clip.Length, 1e-4f);
    }

    [Fact]
    public void A_missing_clip_file_is_reported_as_missing()
    {
        var path = Path.Combine(folder, "reverb.wav");

        var error = Assert.Throws<FileNotFoundException>(() => AudioClip.Load(path));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_file_that_is_no_sound_is_refused_as_invalid()
    {
        var path = Path.Combine(folder, "notes.wav");
        File.WriteAllText(path, "remember the milk");

        Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
    }
}
