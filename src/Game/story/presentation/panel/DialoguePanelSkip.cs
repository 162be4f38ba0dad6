using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The skip button, shown only while a story plays that the player has read in an earlier play; a
/// first-time story shows a small decoration in its place instead.
/// </summary>
public sealed class DialoguePanelSkip : SceneComponent
{
    public const float FadeDuration = 0.35f;
    public static readonly Vector2 DecorationStart = new(245f, -120f);
    public const float DecorationEndY = -145f;

    private IAudioPlayer? auPlayer;
    private bool isStoryReaded;

    /// <summary>The story core whose stories the button skips.</summary>
    public required INuvraCore Nuvra { get; init; }

    public required Image Skip { get; init; }
    public required Image Decoration { get; init; }

    /// <summary>
    /// Whether the story with this id was read before. Unless given, the running exploration stage's basic
    /// data says, the stage being looked up when the button starts; a dialogue shown without a stage gives its own.
    /// </summary>
    public Func<string, bool>? IsDialogueReaded { get; set; }

    public bool IsStoryReaded => isStoryReaded;

    protected override void OnCreated()
    {
        if (Skip.SceneObject.GetComponent<TapRelay>() is { } relay) relay.Tapped += OnSkipTapped;
    }

    protected override void OnEnabled()
    {
        Nuvra.OnStoryBegin += OnStoryBegin;
        Nuvra.OnStoryEnd += OnStoryEnd;
    }

    protected override void OnDisabled()
    {
        Nuvra.OnStoryBegin -= OnStoryBegin;
        Nuvra.OnStoryEnd -= OnStoryEnd;
    }

    protected override void OnStarted()
    {
        if (IsDialogueReaded is null)
        {
            var stage = GameServiceCenter.GetService<IExplorationStageManager>()!;
            IsDialogueReaded = id => stage.BasicDataModule.IsDialogueReaded(id);
        }
        auPlayer = GameServiceCenter.GetService<IAudioPlayer>()!;
        Skip.SceneObject.SetActive(false);
        Decoration.SceneObject.SetActive(false);
    }

    private void OnSkipTapped()
    {
        Nuvra.SkipStory();
        auPlayer?.PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(AuGloble.Click));
    }

    private void OnStoryBegin()
    {
        isStoryReaded = IsDialogueReaded!(Nuvra.CurrentStory);
        if (isStoryReaded)
        {
            Skip.SceneObject.SetActive(true);
            Skip.Color = Color.White.WithAlpha(0f);
            Skip.TakesTouches = false;
            Fade(Skip).OnComplete(() => Skip.TakesTouches = true);
            return;
        }
        Decoration.SceneObject.SetActive(true);
        Decoration.Color = Color.White.WithAlpha(0f);
        var rect = Decoration.UIRect;
        rect.AnchoredPosition = DecorationStart;
        Sequence.Create()
            .Join(Fade(Decoration))
            .Join(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, DecorationEndY, FadeDuration)
                .SetTarget(rect).Ease(Ease.OutBack));
    }

    private void OnStoryEnd()
    {
        TweenEngine.For(Runtime).Kill(Skip);
        Skip.TakesTouches = false;
        Skip.SceneObject.SetActive(false);
        Decoration.SceneObject.SetActive(false);
    }

    private static Tween Fade(Image image) =>
        Tween.To(() => image.Alpha, a => image.Alpha = a, 1f, FadeDuration).SetTarget(image);
}
