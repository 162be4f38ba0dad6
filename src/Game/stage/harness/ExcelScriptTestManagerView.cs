using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>What the script test harness shows: the path log, the four stage buttons and the play button.</summary>
public sealed class ExcelScriptTestManagerView : SceneComponent
{
    public required TextLabel PathLog { get; init; }

    /// <summary>Scrolls the log when it is longer than its panel.</summary>
    public required ScrollView LogScroller { get; init; }

    public required Image PlayButton { get; init; }

    public required IReadOnlyList<Image> StageSelections { get; init; }

    /// <summary>Shows the log, sized to its text and scrolled to its end, where the newest lines are.</summary>
    public void ShowPathLog(string text)
    {
        PathLog.Text = text;
        var content = PathLog.UIRect;
        var viewport = LogScroller.Viewport!.Size.Y;
        content.SizeDelta = new System.Numerics.Vector2(0f, MathF.Max(PathLog.PreferredHeight, viewport));
        content.AnchoredPosition = new System.Numerics.Vector2(0f, content.SizeDelta.Y - viewport);
        LogScroller.StopMovement();
    }

    public void ShowPlayButton(bool shown) => PlayButton.SceneObject.SetActive(shown);

    public void SwitchButtons(bool takeTouches)
    {
        PlayButton.TakesTouches = takeTouches;
        foreach (var button in StageSelections)
            button.TakesTouches = takeTouches;
    }

    protected override void OnStarted() => ShowPlayButton(false);
}
