using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Sandbox;

/// <summary>Sweeps the fill amount of the image on its object from empty to full, over and over.</summary>
public sealed class FillCycler : SceneComponent
{
    public float Period { get; set; } = 3f;

    protected override void OnUpdate()
    {
        if (SceneObject.GetComponent<Image>() is { } image) image.FillAmount = Runtime.Clock.Time % Period / Period;
    }
}
