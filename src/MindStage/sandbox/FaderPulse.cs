using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Sandbox;

/// <summary>Breathes the group fader on its object between faint and full.</summary>
public sealed class FaderPulse : SceneComponent
{
    public float Period { get; set; } = 2f;

    protected override void OnUpdate()
    {
        if (SceneObject.GetComponent<GroupFader>() is { } fader)
            fader.Alpha = 0.6f + 0.4f * MathF.Cos(Runtime.Clock.Time * MathF.Tau / Period);
    }
}
