using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>Placed on every scene's canvas: the canvas draws with the UI manager's camera.</summary>
public sealed class StageCanvas : SceneComponent
{
    protected override void OnCreated()
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
            GameServiceCenter.GetService<IUIManager>()!.JoinCanvas(canvas);
    }
}
