/*
 * Checks that a recorded voice is written as a WAV file, picked up by a later stage and played.
 * The sound is a handful of samples fed to the host's microphone, and the file lies in a temporary
 * folder that belongs to the test instance. Started puts a recorder on a new stage over that
 * folder, so calling it a second time acts as a later session. The bedroom test builds its own
 * stage, since it needs an extra room and the escape flag before the start.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;
using Xunit;

namespace MindStage.Tests.Stage.Features;

public sealed class VoiceRecorderTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("voice").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    private string VoicePath => Path.Combine(dataFolder, GameConst.ReverbWavePath);

    private (StageHost Stage, VoiceRecorder Recorder) Started()
    {
        var stage = new SmallStage().Host(dataFolder);
        stage.Start();
        var holder = new SceneObject("recorder");
        // The initializer runs before the outer AddComponent, so the audio source is on the holder
        // before the recorder joins it.
        var recorder = holder.AddComponent(new VoiceRecorder { AuSource = holder.AddComponent<AudioSource>(), Stage = new StageManagerLink { Manager = stage.Manager } });
        stage.Host.Step();
        return (stage, recorder);
    }

    [Fact]
    public void A_recorded_voice_is_saved_as_a_wav_file_and_played_by_the_next_stage()
    {
        float[] voice = [0.5f, -0.25f, 1f, 0f];
        var (stage, recorder) = Started();
        // A block instead of a using declaration, so that this stage is disposed before the next
        // one starts on the same folder.
        using (stage)
        {
            recorder.StartRecord();
            stage.Host.Microphone.Feed(voice);
            stage.Host.Step();
            recorder.SaveRecord();

            Assert.False(stage.Host.Microphone.IsRecording(null));
            var wav = File.ReadAllBytes(VoicePath);
            Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
            // A canonical WAV header keeps its sample rate as a 32-bit number at byte 24.
            Assert.Equal(Microphone.DefaultFrequency, BitConverter.ToInt32(wav, 24));
            // Samples are scaled by 32767 and cut towards zero: 0.5 gives 16383.5 and is stored as
            // 16383, and -0.25 gives -8191.75 and is stored as -8191. Each takes two bytes after
            // the header.
            Assert.Equal([16383, -8191, 32767, 0], Enumerable.Range(0, 4).Select(i => (int)BitConverter.ToInt16(wav, WavWriter.HeaderSize + 2 * i)));
        }

        var (next, replay) = Started();
        using var _ = next;
        Assert.NotNull(replay.AuSource.Clip);
        // Storing 16 bits shifts a sample by about 0.00003 at most, which the tolerance of 0.0001
        // covers.
        Assert.Equal(voice, replay.AuSource.Clip.Samples[..4].ToArray(), new ToleranceComparer(1e-4f));

        replay.PlayVoice();
        Assert.True(replay.AuSource.IsPlaying);
        replay.StopVoice();
        Assert.False(replay.AuSource.IsPlaying);
    }

    /// <summary>
    /// Null means that no file is written; the last case begins like a WAV file but ends after six
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 1, 2 })]
    public void A_missing_or_unreadable_voice_file_leaves_the_recorder_silent(byte[]? content)
    {
        if (content is not null) File.WriteAllBytes(VoicePath, content);

        var (stage, recorder) = Started();
        using var _ = stage;
        recorder.PlayVoice();

        Assert.Null(recorder.AuSource.Clip);
        Assert.False(recorder.AuSource.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Entering_the_bedroom_plays_the_voice_only_outside_the_escape(bool onEscape, bool plays)
    {
        var tables = FeatureStage.WithRoom(VoiceRecorder.TargetSpaceID);
        using var stage = new StageHost(tables, dataFolder);
        var bundle = tables.BuildBundle();
        bundle.BasicDataModule.SetEscapeFlag(onEscape);
        stage.Start(bundle);
        var holder = new SceneObject("recorder");
        var recorder = holder.AddComponent(new VoiceRecorder { AuSource = holder.AddComponent<AudioSource>(), Stage = new StageManagerLink { Manager = stage.Manager } });
        stage.Host.Step();
        // No voice file exists here, so a clip is set by hand. Its five seconds keep it playing
        // until the check after Settle.
        recorder.AuSource.Clip = AudioClip.CreateSilent("voice", 1, Microphone.DefaultFrequency, Microphone.DefaultFrequency * 5);

        stage.Manager.LaunchTasksProcessor([new("space", [VoiceRecorder.TargetSpaceID])]);
        stage.Settle();

        Assert.Equal(VoiceRecorder.TargetSpaceID, stage.Room.SpaceID);
        Assert.Equal(plays, recorder.AuSource.IsPlaying);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
