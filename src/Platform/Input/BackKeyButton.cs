using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Makes the back key tap the button it sits on, at the button's middle, exactly when a finger there
/// would reach it: a hidden button, a locked input or a page that takes no touches lets the key do nothing.
/// </summary>
public sealed class BackKeyButton : SceneComponent
{
    KeyCommands? keys;

    protected override void OnEnabled()
    {
        keys = KeyCommands.Of(Runtime);
        keys.Back += OnBack;
    }

    protected override void OnDisabled()
    {
        if (keys is not null) keys.Back -= OnBack;
        keys = null;
    }

    void OnBack()
    {
        if (!IsActiveAndEnabled || InputDispatcher.Of(Runtime) is not { } dispatcher) return;
        if (UIRect.Of(SceneObject).ScreenCorners is not { } corners) return;
        dispatcher.TapIfReachable(SceneObject, corners.Bounds.Center);
    }
}
