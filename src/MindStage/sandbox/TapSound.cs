using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>Plays the sandbox's one-shot whenever its object is tapped.</summary>
public sealed class TapSound : SceneComponent, IPointerTapHandler
{
    public SandboxSounds? Sounds { get; set; }

    public void OnPointerTap(PointerEventData pointer) => Sounds?.PlayOneShot();
}
