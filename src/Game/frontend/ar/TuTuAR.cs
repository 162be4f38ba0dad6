using Tovalith;
using Tovalith.Platform.AR;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// Tutu's picture: tutu comes out with a ring that fills over ten seconds while the picture stays in
/// view; a full ring opens the maker's AR page. Losing the picture stops the ring; finding it again
/// starts it from empty.
/// </summary>
public sealed class TuTuAR : ImageTargetHandler
{
    public const float ProgressDuration = 10f;
    public const string PagePath = "/quillMoth/AR.html";

    public required Image tutu;
    public required Image progress;
    public required Image progressBg;
    internal string analysticEvent = "";
    public required LinkNotice linkNotice;

    Tween filling;

    protected override void OnTrackingFound()
    {
        Show(true);
        filling.Kill();
        progress.FillAmount = 0f;
        // Even steps: the ring shows how much of the ten seconds has gone.
        filling = progress.FillTo(1f, ProgressDuration).Ease(Ease.Linear).OnComplete(OpenPage);
        if (!string.IsNullOrEmpty(analysticEvent)) EngineUtility.GameEventHandler(analysticEvent);
    }

    protected override void OnTrackingLost()
    {
        Show(false);
        filling.Kill();
    }

    void OpenPage()
    {
        if (!MakerWebSite.Open(Runtime, PagePath)) linkNotice.Show(MakerWebSite.UrlOf(Runtime, PagePath));
    }

    void Show(bool shown)
    {
        tutu.SceneObject.SetActive(shown);
        progress.SceneObject.SetActive(shown);
        progressBg.SceneObject.SetActive(shown);
    }
}
