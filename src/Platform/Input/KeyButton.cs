using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Makes a key (by name, "1") tap the button it sits on, at the button's middle, through the dispatcher
/// as a press and release there: the button hears what a finger would give it, and only when a finger
/// there would reach it.
/// </summary>
public sealed class KeyButton : SceneComponent
{
    KeyCommands? keys;

    public required string Key { get; init; }

    protected override void OnEnabled()
    {
        keys = KeyCommands.Of(Runtime);
        keys.KeyPressed += OnKey;
    }

    protected override void OnDisabled()
    {
        if (keys is not null) keys.KeyPressed -= OnKey;
        keys = null;
    }

    void OnKey(string name)
    {
        if (name != Key || !IsActiveAndEnabled || InputDispatcher.Of(Runtime) is not { Enabled: true } dispatcher) return;
        if (UIRect.Of(SceneObject).ScreenCorners is not { } corners) return;
        var point = corners.Bounds.Center;
        if (FocusTargets.Reaches(dispatcher, SceneObject, point)) dispatcher.PlayTap(point);
    }
}
