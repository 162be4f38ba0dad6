/*
 * Writes a voice file into the app's data folder, starts the stage in 走廊2 and walks through the
 * bedroom door by tapping it. The recorder must load the voice on arrival and play it only when
 * the escape flag is off.
 */
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Storage;

namespace MindStage.Tests.Stage.Features;

/// <summary>The recorder placed on the real stage scene, heard when the player walks into the bedroom.</summary>
public sealed class BedroomVoiceTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_the_bedroom_plays_the_saved_voice_only_outside_the_escape(bool onEscape, bool plays)
    {
        using var stage = new PrologueStage();
        var folder = stage.Host.Runtime.GetFacility<AppPaths>().PersistentDataPath;
        // The sample count is five times the frequency, so the clip lasts five seconds and can
        // still be playing when the walk has settled.
        var voice = AudioClip.CreateSilent("voice", 1, Microphone.DefaultFrequency, Microphone.DefaultFrequency * 5);
        File.WriteAllBytes(Path.Combine(folder, GameConst.ReverbWavePath), WavWriter.Write(voice));
        stage.StartIn("走廊2", bundle => bundle.BasicDataModule.SetEscapeFlag(onEscape));
        var recorder = stage.Host.Get(ExplorationStagePresentation.VoiceObjectName).GetComponent<VoiceRecorder>()!;
        Assert.False(recorder.AuSource.IsPlaying);

        stage.TapEntity("走廊2-兒童寢室");
        stage.Settle();

        Assert.Equal(VoiceRecorder.TargetSpaceID, stage.Room.SpaceID);
        // The clip is loaded in both cases; the escape only keeps it from playing.
        Assert.NotNull(recorder.AuSource.Clip);
        Assert.Equal(plays, recorder.AuSource.IsPlaying);
    }
}
