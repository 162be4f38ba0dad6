using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>What the script test harness shows: the path log, the four stage buttons and the play button.</summary>
public sealed class ExcelScriptTestManagerView : SceneComponent
{
    public required TextLabel PathLog { get; init; }

    public required Image PlayButton { get; init; }

    public required IReadOnlyList<Image> StageSelections { get; init; }

    public void ShowPathLog(string text) => PathLog.Text = text;

    public void ShowPlayButton(bool shown) => PlayButton.SceneObject.SetActive(shown);

    public void SwitchButtons(bool takeTouches)
    {
        PlayButton.TakesTouches = takeTouches;
        foreach (var button in StageSelections)
            button.TakesTouches = takeTouches;
    }

    protected override void OnStarted() => ShowPlayButton(false);
}
