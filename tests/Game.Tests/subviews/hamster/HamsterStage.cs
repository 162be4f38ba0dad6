using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;

namespace MindStage.Tests.SubViews.HamsterToy;

/// <summary>
/// The real prologue stage in the children's bedroom with the close-ups registered, a microphone the
/// test speaks into frame by frame, and the music and input the toy switches, journaled.
/// </summary>
public sealed class HamsterStage : IDisposable
{
    public const string ViewID = "倉鼠";
    public const string ToyEntity = "兒童寢室-倉鼠";
    public const int SamplesPerFrame = Microphone.DefaultFrequency / 30;

    public HamsterStage()
    {
        Stage = new PrologueStage();
        SubViewTemplatesA.Register(Host.Runtime);
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.OnAudioTrackPausing += track => Music.Add($"pause {track}");
        player.AttachAudioBundle(BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds));
    }

    public PrologueStage Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public Hamster Toy { get; private set; } = null!;

    /// <summary>The music channels paused, in order.</summary>
    public List<string> Music { get; } = [];

    public bool MusicPlaying => ((AudioPlayer)GameServiceCenter.GetService<IAudioPlayer>()!).Tracks[(int)AudioTrackLinker.BGM].Au.IsPlaying;

    public bool TakesInput => InputDispatcher.Of(Host.Runtime) is not { Enabled: false };

    public bool BackButtonShown => Stage.View.Back.SceneObject.ActiveInHierarchy;

    public string VoicePath => Path.Combine(Host.Paths.PersistentDataPath, GameConst.ReverbWavePath);

    /// <summary>What the microphone hears each frame; null is silence.</summary>
    public Func<int, float>? Voice { get; set; }

    private int heard;

    /// <summary>Starts a new game in the bedroom and opens the toy from the room.</summary>
    public Hamster StartAndOpen()
    {
        Stage.StartIn(KidsRoom.Layout.SpaceID);
        Stage.TapEntity(ToyEntity);
        Assert.True(Host.StepUntil(() => OpenToy is not null && TakesInput, 10f), "The hamster did not open.");
        Host.Advance(1f);
        Toy = OpenToy!;
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.BgmStart);
        Host.Advance(1f);
        return Toy;
    }

    private Hamster? OpenToy =>
        Stage.Manager.RootOfSubViews.GetComponentInChildren<Hamster>() is { IsActiveAndEnabled: true } toy ? toy : null;

    public void TapToy() => Host.Tap(Stage.ScreenOf(Toy.ClickBoard.Transform.Position + new Vector3(0f, 0f, 0f)));

    /// <summary>Steps frames while the microphone hears <see cref="Voice"/>.</summary>
    public void Listen(float seconds)
    {
        var end = Host.Runtime.Clock.TimeExact + seconds - 1e-6;
        var frame = new float[SamplesPerFrame];
        while (Host.Runtime.Clock.TimeExact < end)
        {
            for (var i = 0; i < frame.Length; i++)
                frame[i] = Voice?.Invoke(heard + i) ?? 0f;
            heard += frame.Length;
            Host.Microphone.Feed(frame);
            Host.Step();
        }
    }

    /// <summary>Listens until the toy takes taps again; false if it did not within the time given.</summary>
    public bool ListenUntilIdle(float maxSeconds)
    {
        var end = Host.Runtime.Clock.TimeExact + maxSeconds;
        while (Toy.IsBusy)
        {
            if (Host.Runtime.Clock.TimeExact >= end)
                return false;
            Listen(Host.FrameTime);
        }
        return true;
    }

    public void Dispose() => Stage.Dispose();
}
