using Tovalith;
using Tovalith.Platform.AR;
using Tovalith.Platform.Objects;

namespace MainMenuStage;

/// <summary>A picture of the sheet that brings its objects out over it while the camera sees it.</summary>
public sealed class NormalAR : ImageTargetHandler
{
    internal SceneObject[] targets = [];
    internal string analysticEvent = "";

    protected override void OnTrackingFound()
    {
        foreach (var target in targets) target.SetActive(true);
        if (!string.IsNullOrEmpty(analysticEvent)) EngineUtility.GameEventHandler(analysticEvent);
    }

    protected override void OnTrackingLost()
    {
        foreach (var target in targets) target.SetActive(false);
    }
}
