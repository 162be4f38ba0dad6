using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Input;

/// <summary>
/// Marks a part of the screen that only a pointer can play (drawing, dragging, turning by hand): while
/// it is active, the first keyboard navigation shows the keyboard focus's notice that the mouse is needed.
/// Once per time the area is shown.
/// </summary>
public sealed class PointerOnlyArea : SceneComponent
{
    internal bool NoticeShown { get; set; }

    protected override void OnEnabled()
    {
        NoticeShown = false;
        InputRegistry.Of(Runtime).PointerOnlyAreas.Add(this);
    }

    protected override void OnDisabled() => InputRegistry.Of(Runtime).PointerOnlyAreas.Remove(this);
}
