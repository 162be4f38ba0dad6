using System.Numerics;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MainMenuStage;

/// <summary>
/// The menu's animated background: the film behind everything (or its still when the film cannot play),
/// the two halves revealed by a sliding mask, a turning panel that wipes away and starts the film strip,
/// then the game logo, the music's waveform and the two silhouettes. Positions are world units of the
/// menu camera. The show's sequences end with this component, so a menu left early runs none of its steps.
/// </summary>
public sealed class MainMenuBackground : SceneComponent
{
    public const float StaffAnimationDuration = 0.5f;
    public const string FilmName = "MainMenu.Bg.mp4";
    const float SilhouetteAlpha = 0.2f;
    const float StaffStripScale = 1.2f;

    /// <summary>Whose music the waveform draws.</summary>
    public required IAudioPlayer Audio { get; init; }

    public required SpriteRenderer logoMain;
    public required SpriteRenderer bgRight;
    public required SpriteRenderer bgLeft;
    public required SpriteMask bgMask;
    public required Transform rotateTransition;
    internal SpriteRenderer[] tutuFigure = [];
    public required VideoPlayer videoplayer;
    public required RawImage filmImage;
    public required SpriteRenderer stillBackground;
    public required FilmTapeEffect filmTape;
    public required AudioVisualization auVisualization;
    internal Action? onAnimationEnded;

    // The halves' places at rest and while the staff list shows, as laid out in the scene.
    internal float bgLeftRestX;
    internal float bgRightRestX;
    internal float bgLeftStaffX;
    internal float bgRightStaffX;

    bool filmOpened;

    /// <summary>Where the menu film is looked for: the streaming folder's "Films".</summary>
    public string FilmPath => string.Format("{0}/Films/{1}", Runtime.GetFacility<AppPaths>().StreamingAssetsPath, FilmName);

    public void Launch(Action callback)
    {
        onAnimationEnded = callback;
        PlayFilm();
        auVisualization.Init(Audio.GetAudioTrack(AudioTrackLinker.BGM).Au);
        auVisualization.SceneObject.SetActive(false);

        logoMain.SceneObject.SetActive(false);
        bgLeft.MaskInteraction = MaskInteraction.VisibleInsideMask;
        bgRight.MaskInteraction = MaskInteraction.VisibleInsideMask;
        foreach (var figure in tutuFigure) figure.Color = Color.Clear;

        var mask = bgMask.Transform;
        Sequence.Create().SetTarget(this)
            .AppendInterval(1f)
            .Append(mask.LocalMoveYTo(0f, 0.15f).Ease(Ease.OutSine))
            .Append(mask.LocalMoveXTo(0f, 0.15f).Ease(Ease.OutSine))
            .Append(rotateTransition.LocalRotateTo(Vector3.Zero, 0.2f))
            .OnComplete(TurnThePanelAway);
    }

    void TurnThePanelAway()
    {
        filmTape.Play();
        bgLeft.MaskInteraction = MaskInteraction.None;
        bgRight.MaskInteraction = MaskInteraction.None;
        bgMask.SceneObject.SetActive(false);
        Sequence.Create().SetTarget(this)
            .Append(rotateTransition.LocalRotateTo(new Vector3(0f, 0f, -50f), 0.2f))
            .AppendInterval(0.3f)
            .OnComplete(ShowLogo);
    }

    void ShowLogo()
    {
        rotateTransition.LocalEulerAngles = Vector3.Zero;
        logoMain.SceneObject.SetActive(true);
        logoMain.Color = Color.Clear;
        var panelPicture = rotateTransition.SceneObject.Children[0].GetComponent<SpriteRenderer>()!;
        Sequence.Create().SetTarget(this)
            .Join(panelPicture.FadeTo(0f, 0.5f).Ease(Ease.InSine))
            .Join(logoMain.ColorTo(Color.White, 1.5f).Ease(Ease.InSine))
            .AppendInterval(0.2f)
            .OnComplete(() =>
            {
                foreach (var figure in tutuFigure) figure.FadeTo(SilhouetteAlpha, 1f).Ease(Ease.InSine);
                auVisualization.SceneObject.SetActive(true);
                onAnimationEnded?.Invoke();
            });
    }

    public void OnEnterStaffView() => MoveForStaff(0f, bgRightStaffX, bgLeftStaffX, StaffStripScale);

    public void OnExitStaffView() => MoveForStaff(1f, bgRightRestX, bgLeftRestX, 1f);

    void MoveForStaff(float logoAlpha, float rightX, float leftX, float stripScale) =>
        Sequence.Create().SetTarget(this)
            .Join(logoMain.FadeTo(logoAlpha, StaffAnimationDuration))
            .Join(bgRight.Transform.LocalMoveXTo(rightX, StaffAnimationDuration).Ease(Ease.OutBack))
            .Join(bgLeft.Transform.LocalMoveXTo(leftX, StaffAnimationDuration).Ease(Ease.OutBack))
            .Join(filmTape.Transform.ScaleTo(stripScale, StaffAnimationDuration).Ease(Ease.OutExpo));

    /// <summary>
    /// Without the film file (or without a decoder that can open it) the film picture is hidden and the
    /// baked still of the same scene stands behind the curtains; a film that did open loops.
    /// </summary>
    void PlayFilm()
    {
        var path = FilmPath;
        if (!File.Exists(path))
        {
            Log.Info($"The menu film {path} is not there; the menu shows its still background.");
            ShowStill();
            return;
        }
        filmImage.Texture = new VideoTexture(videoplayer.Frame, FilmName);
        videoplayer.Ended += OnFilmEnded;
        videoplayer.Play(path);
    }

    void OnFilmEnded(VideoPlayer player)
    {
        if (filmOpened)
        {
            player.Play(player.Path!);
            return;
        }
        ShowStill();
    }

    void ShowStill()
    {
        filmImage.SceneObject.SetActive(false);
        stillBackground.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (videoplayer.Info is not null) filmOpened = true;
    }
}
