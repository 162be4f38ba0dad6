/*
 * Drives the hamster toy through recording and playback with a scripted microphone, checking what
 * is shown, heard, saved and locked at each phase. A test sets the stage's Voice, taps the toy and
 * then calls Listen, which feeds the microphone while stepping frames, so the order of the Listen
 * calls places each check inside a phase. Saved recordings are read back from the wave file and
 * compared sample by sample or by their peaks. One test swaps in a microphone without a device
 * before the toy is opened.
 */
using ExplorationStage;
using SubView;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.SubViews.HamsterToy;

public sealed class HamsterTests
{
    // From the tap: the flash (1.1 s), the balloon growing (0.5 s), five seconds of recording, the pop and its pause (0.7 s).
    private const float UntilRecording = 1.1f + 0.5f;
    /// <summary>
    /// With five seconds of recording this comes to 1.6 + 5 + 0.7 = 7.3 seconds after the tap.
    /// </summary>
    private const float UntilPlayback = UntilRecording + HamsterView.RecordTime + 0.7f;

    private static bool Shown(SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A 440 Hz sine at half of full scale. The stage passes a sample index that runs on from frame
    /// to frame, so the wave has no breaks between frames.
    /// </summary>
    private static float Tone(int sample) => 0.5f * MathF.Sin(sample * 2f * MathF.PI * 440f / Microphone.DefaultFrequency);

    /// <summary>
    /// Skips the header and reads two bytes per sample, so the length of the result is the number
    /// of samples saved.
    /// </summary>
    private static short[] WavSamples(string path)
    {
        var wav = File.ReadAllBytes(path);
        return [.. Enumerable.Range(0, (wav.Length - WavWriter.HeaderSize) / 2).Select(i => BitConverter.ToInt16(wav, WavWriter.HeaderSize + 2 * i))];
    }

    [Fact]
    public void A_tap_records_five_seconds_saves_them_and_plays_them_back_with_input_and_the_back_button_off_throughout()
    {
        using var stage = new HamsterStage();
        var toy = stage.StartAndOpen();
        var data = stage.Stage.Manager.SubViewDataModule.GetSubViewData(HamsterStage.ViewID);
        var before = (data.Parameter, data.Solved);
        stage.Voice = Tone;
        // Cleared after opening, so that the pause expected below can only come from the tap.
        stage.Music.Clear();
        Assert.True(stage.MusicPlaying);

        stage.TapToy();
        Assert.True(toy.IsBusy);
        Assert.Equal(["pause BGM"], stage.Music);
        Assert.True(Shown(toy.View.EyeLighting));
        Assert.True(Shown(toy.View.BlackScreen));

        // Lands 1.7 seconds after the tap, a tenth of a second into the recording.
        stage.Listen(UntilRecording + 0.1f);
        Assert.True(Shown(toy.View.BalloonOfRecorder));
        Assert.True(stage.Host.Microphone.IsRecording(null));
        Assert.False(stage.TakesInput);
        Assert.False(stage.BackButtonShown);

        Assert.False(stage.MusicPlaying);

        // Brings the time to 7.4 seconds after the tap, just past the pop and its pause, by when
        // the file must have been written.
        stage.Listen(HamsterView.RecordTime + 0.7f);
        Assert.True(File.Exists(stage.VoicePath));
        var saved = WavSamples(stage.VoicePath);
        Assert.Equal(VoiceRecorder.RecordSeconds * Microphone.DefaultFrequency, saved.Length);
        // The tone all through the five seconds, the last of them too.
        Assert.InRange(saved[..44100].Max(s => (int)s), 16300, 16384);
        // Half of full scale is about 0.5 × 32767 = 16383, so the peaks must come within some 84
        // steps of it. A recording cut short and padded with silence would fail here.
        Assert.InRange(saved[^44100..].Min(s => (int)s), -16384, -16300);

        stage.Listen(1f);
        Assert.True(toy.View.VoiceRecorder.AuSource.IsPlaying);
        Assert.True(Shown(toy.View.BalloonOfPlayer));
        Assert.True(Shown(toy.View.Visualization));
        Assert.Contains(toy.View.Visualization.Blocks, bar => MathF.Abs(bar.LocalScale.Y) > 0.2f);
        Assert.NotEqual(0f, toy.View.RootOfHamster.LocalEulerAngles.Z);
        Assert.False(stage.TakesInput);
        Assert.False(stage.BackButtonShown);

        // Playback has already run for about a second, so waiting one more recording length is
        // enough for it to end.
        Assert.True(stage.ListenUntilIdle(HamsterView.RecordTime));
        stage.Listen(1f);
        Assert.False(toy.View.VoiceRecorder.AuSource.IsPlaying);
        Assert.False(Shown(toy.View.Visualization));
        Assert.False(Shown(toy.View.BalloonOfPlayer));
        Assert.Equal(0f, toy.View.RootOfHamster.LocalEulerAngles.Z, 3);
        Assert.True(stage.TakesInput);
        Assert.True(stage.BackButtonShown);
        Assert.True(stage.MusicPlaying);
        // Playing with the toy must leave no progress behind: the record is as it was on opening,
        // and the only flag allowed is the one for having seen the toy.
        Assert.Equal(before, (data.Parameter, data.Solved));
        Assert.DoesNotContain(stage.Stage.Manager.BasicDataModule.Flags, flag => flag != "看過倉鼠");
        Assert.Equal(0, toy.ActionCode);
        Assert.Empty(stage.Stage.Manager.PropertyDataModule.GetProps());
    }

    [Fact]
    public void A_second_tap_after_playback_records_a_new_voice_over_the_stored_one()
    {
        using var stage = new HamsterStage();
        stage.StartAndOpen();
        stage.Voice = Tone;
        stage.TapToy();
        Assert.True(stage.ListenUntilIdle(20f));
        var first = WavSamples(stage.VoicePath);

        // A constant level is easy to tell from the tone: 0.25 × 32767 = 8191.75, cut to 8191 by
        // the cast. Any sample left over from the first recording would break the equality.
        stage.Voice = sample => 0.25f;
        stage.TapToy();
        Assert.True(stage.ListenUntilIdle(20f));
        var second = WavSamples(stage.VoicePath);

        Assert.Equal(first.Length, second.Length);
        Assert.All(second[..44100], s => Assert.Equal((short)(0.25f * 32767f), s));
        Assert.NotEqual(first[1000], second[1000]);
    }

    /// <summary>
    /// A constant voice makes the expected height the same for all bars, whichever samples they
    /// read. For example 0.1 × 5 = 0.5 and -0.06 × 5 = -0.3, while 0.4 × 5 = 2 is clamped to 1 and
    /// -0.9 × 5 = -4.5 to -1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(-0.06f, -0.3f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.9f, -1f)]
    public void The_bars_stand_at_five_times_the_voice_as_it_sounds_clamped_to_their_height(float level, float height)
    {
        using var stage = new HamsterStage();
        var toy = stage.StartAndOpen();
        stage.Voice = _ => level;
        stage.TapToy();
        stage.Listen(UntilPlayback + 1f);

        Assert.True(toy.View.VoiceRecorder.AuSource.IsPlaying);
        Assert.All(toy.View.Visualization.Blocks, bar => Assert.Equal(height, bar.LocalScale.Y, 2));
    }

    [Fact]
    public void Without_a_microphone_the_toy_says_so_keeps_the_stored_voice_and_takes_taps_again()
    {
        using var stage = new HamsterStage();
        // A stored voice of just two samples is written before the toy opens, so that both the
        // file and the loaded clip can be recognised afterwards, the clip by its two frames.
        File.WriteAllBytes(stage.VoicePath, WavWriter.Write(AudioClip.FromSamples("kept", 1, Microphone.DefaultFrequency, [0.5f, 0.25f])));
        var kept = File.ReadAllBytes(stage.VoicePath);
        Microphone.Install(stage.Host.Runtime, HeadlessMicrophone.WithoutDevice());
        var toy = stage.StartAndOpen();

        stage.TapToy();
        // Four seconds is less than a recording takes, so this passes only if the toy gives up
        // without waiting one out.
        Assert.True(stage.ListenUntilIdle(4f), "the toy waits for a recording that cannot come");
        stage.Listen(1f);

        Assert.True(Shown(toy.View.NoMicrophone));
        Assert.False(Shown(toy.View.BalloonOfRecorder));
        Assert.False(Shown(toy.View.BlackScreen));
        Assert.True(stage.TakesInput);
        Assert.True(stage.BackButtonShown);
        Assert.Equal(["pause BGM"], stage.Music);
        Assert.True(stage.MusicPlaying);
        Assert.Equal(kept, File.ReadAllBytes(stage.VoicePath));
        Assert.Equal(2, toy.View.VoiceRecorder.AuSource.Clip!.FrameCount);

        // The tap must take the notice away at once, and the renewed failure must bring it back.
        stage.TapToy();
        Assert.False(Shown(toy.View.NoMicrophone));
        Assert.True(stage.ListenUntilIdle(4f));
        Assert.True(Shown(toy.View.NoMicrophone));
    }
}
