using ExplorationStage;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>The fish-scale picture: the crayon and the feather to take, the eyes that open, the blood and the item target.</summary>
public sealed class ScalePictureView
{
    public const int FifthEye = 4;

    public required SpriteRenderer Crayon { get; init; }
    public required SpriteRenderer Feather { get; init; }
    public required SceneObject FishEyeRoot { get; init; }
    public required SpriteRenderer[] FishEyes { get; init; }
    public required SpriteRenderer Blood { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
}
