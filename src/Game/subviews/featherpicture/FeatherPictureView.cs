using ExplorationStage;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// The bird picture's pieces: the four feathers (the last is the one the player gives) with their
/// touch areas, the item target over the empty place, and the arrow that the shot leaves in the frame.
/// </summary>
public sealed class FeatherPictureView
{
    public const int GivenFeather = 3;

    public required FeatherDragger[] Draggers { get; init; }
    public required SceneObject[] DraggerSensors { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
    public required SpriteRenderer Arrow { get; init; }
    public required SpriteRenderer ArrowShadow { get; init; }

    /// <summary>Plays the shot, held at its end so the arrow stays in the frame.</summary>
    public required TimelinePlayer ArrowAnim { get; init; }

    /// <summary>Breaking glass and the arrow's flight; null when the sound is not installed.</summary>
    public AudioClip? GlassSfx { get; init; }
    public AudioClip? ArrowSfx { get; init; }

    /// <summary>Every feather still in its place, held there, and none can be picked up.</summary>
    public void PutFeathersInPlace()
    {
        foreach (var feather in Draggers)
        {
            feather.EnablePhysics(false);
            feather.SetOriginPos();
        }
        EnableSensors(false);
    }

    public void EnableSensors(bool enable)
    {
        foreach (var sensor in DraggerSensors)
            sensor.SetActive(enable);
    }

    public void ShowArrow(bool shown)
    {
        Arrow.SceneObject.SetActive(shown);
        ArrowShadow.SceneObject.SetActive(shown);
    }
}
