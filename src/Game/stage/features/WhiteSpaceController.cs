using Tovalith;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The opening of the white space: the controls slide away, the two opening films play, then the
/// relaxed music comes in, the room's midground appears and the opening rows run.
/// </summary>
public sealed class WhiteSpaceController : SceneComponent
{
    public const string UrlOfStartVideo1 = "Prologue.Start.mp4";
    public const string UrlOfStartVideo2 = "Prologue.Swirl.mp4";
    public const string OpeningScriptID = "白色空間開始";
    public const int OpeningScriptCode = 1;

    private const float FilmDelaySeconds = 0.5f;
    private const float MidgroundDelaySeconds = 1f;

    public required IExplorationStageManager Manager { get; init; }

    /// <summary>The room's objects, hidden while the films play.</summary>
    public SceneObject? Midground { get; init; }

    protected override void OnStarted()
    {
        Midground?.SetActive(false);
        Manager.StageView.SlideStageUI(false);
        Invoke(PlayFilms, FilmDelaySeconds);
    }

    private void PlayFilms() =>
        EngineUtility.PlayVideo(UrlOfStartVideo1, () => EngineUtility.PlayVideo(UrlOfStartVideo2, BeginPlay));

    private void BeginPlay()
    {
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.BgmRelex);
        Invoke(() => Midground?.SetActive(true), MidgroundDelaySeconds);
        Manager.LaunchTasksProcessor(Manager.StageConfigs.GetSubViewTaskProcess(OpeningScriptID, OpeningScriptCode));
    }
}
