using ExplorationStage;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>The blackboard's pieces: the crayon target over the board, the drawing surface, the done button and the drawing paw.</summary>
public sealed class BlackBoardView
{
    public const float HandRiseFrom = -3.5f;
    public const float HandShowSeconds = 0.3f;

    public required ViewPropertyInteractor PropInteractor { get; init; }
    public required GraffitiBoard GraffitiBoard { get; init; }

    /// <summary>The done button.</summary>
    public required SpriteRenderer Back { get; init; }

    /// <summary>Follows the pointer while the player draws.</summary>
    public required SceneObject HandRoot { get; init; }

    public required SpriteRenderer Hand { get; init; }

    /// <summary>The hand's place under its root, where it rises to.</summary>
    public required float HandRestY { get; init; }

    /// <summary>The board, ready to draw on: the paw fades in and rises into view.</summary>
    public void ShowGraffitiBoard()
    {
        GraffitiBoard.SceneObject.SetActive(true);
        Hand.SceneObject.SetActive(true);
        Hand.Alpha = 0f;
        Hand.FadeTo(1f, HandShowSeconds).Ease(Ease.OutSine);
        var at = Hand.Transform.LocalPosition;
        Hand.Transform.LocalPosition = at with { Y = HandRiseFrom };
        Hand.Transform.LocalMoveYTo(HandRestY, HandShowSeconds).Ease(Ease.OutBack);
    }
}
