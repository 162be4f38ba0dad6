using System.Numerics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The rules of one round: each dart is aimed, flies from the lower right to its landing point and
/// sticks; after the last one the darts come off and the board is scored. A round is won when the
/// darts light all four zones: the outer band at the upper left and at the upper right, the middle
/// band at the lower right and the bullseye at the lower left. Every dart root is scored where it
/// last stood, also one that was not thrown this round (its rest place is off the board).
/// </summary>
public sealed class DartsRound : SceneComponent
{
    public const int ZoneCount = 4;
    public const float FlightDuration = 0.3f;
    public const float ArcDuration = 0.15f;
    public const float ArcHeight = 1.5f;
    public const float FlightStartScale = 2f;
    public const float QuitRoundDelay = 1f;
    public static readonly Vector3 FlightStart = new(5f, -1f, 0f);
    public static readonly Vector3 DartInRoot = new(0.28f, 0.25f, 0f);

    private readonly List<Vector2> pointsOfShoot = [];
    private readonly bool[] marks = new bool[ZoneCount];
    private Action<bool>? notifyResult;
    private int maxOfTurns;
    private int turnID;

    public required DartsView View { get; init; }

    /// <summary>The aiming on the same object.</summary>
    public required DartsGame Game { get; init; }

    public required SceneObject CenterOfTarget { get; init; }

    /// <summary>The flying dart of each turn; at least four.</summary>
    public required SceneObject[] RootOfDarts { get; init; }

    /// <summary>The dart picture inside each root, lifted for the arc of the flight.</summary>
    public required SceneObject[] Darts { get; init; }

    public required float RadiusInner { get; init; }
    public required float RadiusOutter { get; init; }
    public required float RadiusLimit { get; init; }
    public AudioClip? ShootStart { get; init; }
    public AudioClip? ShootEnd { get; init; }

    public int MaxOfTurns => maxOfTurns;
    public int TurnID => turnID;
    public IReadOnlyList<Vector2> PointsOfShoot => pointsOfShoot;
    public IReadOnlyList<bool> Marks => marks;

    public void Setup(Action<bool> callback)
    {
        notifyResult = callback;
        View.ObserveEventOfEndGame(NotifyResult);
        Game.Init(RadiusLimit);
        Game.ObserveResultOfOneShoot(StartToShoot);
    }

    public void StartNewRound(int turns)
    {
        maxOfTurns = turns;
        ClearGame();
        StartToAim();
    }

    public void ClearGame()
    {
        turnID = 0;
        pointsOfShoot.Clear();
    }

    public void StartToAim() => Game.StartToAim();

    public void StartToShoot(Vector2 pointToShoot)
    {
        pointsOfShoot.Add(pointToShoot);
        var root = RootOfDarts[turnID].Transform;
        var dart = Darts[turnID].Transform;
        RootOfDarts[turnID].SetActive(true);
        root.LocalPosition = FlightStart;
        root.LocalScale = new Vector3(FlightStartScale);
        dart.LocalPosition = DartInRoot;
        PlayShootEffect(ShootStart);
        Sequence.Create()
            .Join(root.MoveTo(new Vector3(pointToShoot, 0f), FlightDuration))
            .Join(root.ScaleTo(1f, FlightDuration))
            .Join(dart.LocalMoveYTo(ArcHeight, ArcDuration).Ease(Ease.OutSine).Loops(2, LoopType.Yoyo))
            .OnComplete(() =>
            {
                PlayShootEffect(ShootEnd);
                CheckIfContinue();
            });
    }

    public static void PlayShootEffect(AudioClip? clip) => DartsView.PlayClip(clip);

    public void CheckIfContinue()
    {
        turnID += 1;
        if (turnID == maxOfTurns)
            Invoke(QuitRound, QuitRoundDelay);
        else
            StartToAim();
    }

    public void QuitRound()
    {
        for (var i = 0; i < maxOfTurns; i++)
            RootOfDarts[i].SetActive(false);
        View.QuitPlay(maxOfTurns);
    }

    public void NotifyResult() => notifyResult?.Invoke(GetResult());

    public bool GetResult()
    {
        Array.Fill(marks, false);
        foreach (var root in RootOfDarts)
        {
            var position = root.Transform.Position;
            SetResults(new Vector2(position.X, position.Y), marks);
        }
        return marks.All(mark => mark);
    }

    /// <summary>Lights the zone the dart at this world point is in, if any.</summary>
    public void SetResults(Vector2 target, bool[] results)
    {
        if (ZoneOf(target) is var zone and >= 0)
            results[zone] = true;
    }

    /// <summary>The scoring zone (0..3) of a world point, or −1; on a centre line a dart is in no quadrant.</summary>
    public int ZoneOf(Vector2 target)
    {
        var distance = Vector2.Distance(target, Center);
        if (IsLeftUp(target) && InTargetPoint3(distance)) return 0;
        if (IsRightDown(target) && InTargetPoint2(distance)) return 1;
        if (IsRightUp(target) && InTargetPoint3(distance)) return 2;
        if (IsLeftDown(target) && InTargetPoint1(distance)) return 3;
        return -1;
    }

    public bool IsLeftUp(Vector2 dart) => dart.X < Center.X && dart.Y > Center.Y;
    public bool IsRightUp(Vector2 dart) => dart.X > Center.X && dart.Y > Center.Y;
    public bool IsLeftDown(Vector2 dart) => dart.X < Center.X && dart.Y < Center.Y;
    public bool IsRightDown(Vector2 dart) => dart.X > Center.X && dart.Y < Center.Y;

    /// <summary>The bullseye.</summary>
    public bool InTargetPoint1(float distance) => distance <= RadiusInner;

    /// <summary>The middle band.</summary>
    public bool InTargetPoint2(float distance) => distance >= RadiusInner && distance <= RadiusOutter;

    /// <summary>The outer band.</summary>
    public bool InTargetPoint3(float distance) => distance >= RadiusOutter && distance <= RadiusLimit;

    private Vector2 Center => new(CenterOfTarget.Transform.Position.X, CenterOfTarget.Transform.Position.Y);
}
