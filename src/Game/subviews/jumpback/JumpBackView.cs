using System.Numerics;
using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView.JumpBack;

/// <summary>
/// The board's presentation: the cover that fades over the view, the counter of slides left, the tiles'
/// touch areas with their destination marks, the table around the board (a tap there leaves) and the
/// start-over button, which pulses once the board can no longer be finished.
/// </summary>
public sealed class JumpBackView
{
    public const float TransitionDuration = 0.5f;
    public const float MarkedScale = 1.1f;
    public const float MoveDuration = 0.5f;
    public const float LiftZ = 0.1f;
    public const int MovingOrderRaise = 10;
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.4f;

    private readonly List<int> markedTiles = [];
    private Tween pulse;

    public required SpriteRenderer Transition { get; init; }

    /// <summary>The counter of slides left, one picture per number.</summary>
    public required SpriteRenderer ShortMoveSteps { get; init; }
    public required IReadOnlyList<Sprite?> Digits { get; init; }

    /// <summary>Position i is tile i.</summary>
    public required TileClickSensor[] TileSensors { get; init; }
    public required SpriteRenderer[] TileMarks { get; init; }
    public required SceneObject Back { get; init; }
    public required SceneObject Restart { get; init; }
    public required JumpBackSounds Sounds { get; init; }

    public IReadOnlyList<int> MarkedTiles => markedTiles;

    public bool IsPulsing => pulse.IsActive;

    public void Init(Action<int> selectTile, Action quit, Action startOver)
    {
        Uncover();
        for (var i = 0; i < TileSensors.Length; i++)
            TileSensors[i].Init(i, selectTile);
        BasicClickSensor.Setup(Back, _ => quit(), 0);
        BasicClickSensor.Setup(Restart, _ => startOver(), 0);
    }

    public void Uncover()
    {
        TweenEngine.Current.Kill(Transition);
        Transition.Alpha = 1f;
        Transition.SceneObject.SetActive(true);
        Transition.FadeTo(0f, TransitionDuration).Ease(Ease.OutSine).SetTarget(Transition)
            .OnComplete(() => Transition.SceneObject.SetActive(false));
    }

    public void Cover(Action covered)
    {
        TweenEngine.Current.Kill(Transition);
        Transition.SceneObject.SetActive(true);
        Transition.FadeTo(1f, TransitionDuration).Ease(Ease.OutSine).SetTarget(Transition).OnComplete(covered);
    }

    public void ShowShortMoveSteps(int steps) =>
        ShortMoveSteps.Sprite = Digits[Math.Clamp(steps, 0, Digits.Count - 1)];

    public void Mark(int tileIndex, bool enable)
    {
        TileSensors[tileIndex].Transform.LocalScale = new Vector3(enable ? MarkedScale : 1f);
        TileMarks[tileIndex].SceneObject.SetActive(enable);
        if (enable)
            markedTiles.Add(tileIndex);
        else
            markedTiles.Remove(tileIndex);
    }

    public void UnmarkAll()
    {
        foreach (var tile in markedTiles)
        {
            TileSensors[tile].Transform.LocalScale = Vector3.One;
            TileMarks[tile].SceneObject.SetActive(false);
        }
        markedTiles.Clear();
    }

    /// <summary>Lifts the token towards the viewer, slides it along the row to the tile and sets it down (tokens and tiles share a parent).</summary>
    public void AnimateMove(JumpBackToken token, JumpBackTile tile, Action moved)
    {
        var picture = token.SceneObject.GetComponent<SpriteRenderer>()!;
        picture.SortingOrder += MovingOrderRaise;
        var transform = token.Transform;
        transform.LocalPosition -= new Vector3(0f, 0f, LiftZ);
        transform.LocalMoveXTo(TileSensors[tile.Index].Transform.LocalPosition.X, MoveDuration).Ease(Ease.OutSine).OnComplete(() =>
        {
            transform.LocalPosition += new Vector3(0f, 0f, LiftZ);
            picture.SortingOrder -= MovingOrderRaise;
            moved();
        });
    }

    /// <summary>Puts the token straight onto the tile, for a fresh board.</summary>
    public void Place(JumpBackToken token, JumpBackTile tile)
    {
        var position = token.Transform.LocalPosition;
        token.Transform.LocalPosition = position with { X = TileSensors[tile.Index].Transform.LocalPosition.X };
    }

    public void PulseRestart()
    {
        if (pulse.IsActive)
            return;
        pulse = Restart.Transform.ScaleTo(PulseScale, PulseSeconds).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
    }

    public void StopPulse()
    {
        pulse.Kill();
        Restart.Transform.LocalScale = Vector3.One;
    }
}
