using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>
/// The talking hamster: a tap records five seconds from the microphone into the voice file and plays them
/// back while the hamster bobs. It keeps no puzzle state. From the tap until the playback has faded out,
/// input and the back button are off. Without a microphone the toy says so and records nothing, so the
/// voice kept so far stays.
/// </summary>
public sealed class Hamster : SubViewExploration
{
    public required HamsterView View { get; init; }

    /// <summary>The toy's touch area.</summary>
    public required SceneObject ClickBoard { get; init; }

    /// <summary>True from the tap until the toy takes taps again.</summary>
    public bool IsBusy { get; private set; }

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(ClickBoard, _ => RecordVoice(), 0);
        View.Setup();
        View.OnRecorderCompleted = CompleteRecording;
    }

    private void RecordVoice()
    {
        if (IsBusy)
            return;
        IsBusy = true;
        EngineUtility.PauseAudio(AudioTrackLinker.BGM);
        Utils.SwitchBackButton(false);
        Utils.SwitchGlobleSensor(false);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxElectricity);
        View.Flash(() => View.ShowRecorder(StartRecord));
    }

    private void StartRecord()
    {
        if (!View.VoiceRecorder.StartRecord())
        {
            View.TellNoMicrophone(View.OnRecorderCompleted);
            return;
        }
        View.PlayRecording(() => View.PopRecorder(EndRecord));
    }

    private void EndRecord()
    {
        View.VoiceRecorder.SaveRecord();
        View.StopRecorder();
        View.ShowPlayer();
        View.PlayVoice();
        Invoke(() => View.StopVoice(View.OnRecorderCompleted), HamsterView.RecordTime);
    }

    private void CompleteRecording()
    {
        EngineUtility.PlayAudio(AudioTrackLinker.BGM);
        Utils.SwitchBackButton(true);
        Utils.SwitchGlobleSensor(true);
        IsBusy = false;
    }
}
