using System.Numerics;
using Tovalith.Platform.Device;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// Aims each dart for five seconds: tilting the device drifts the aim mark away from the world origin
/// and a drag puts it under the finger; the mark shrinks as the time runs out and the dart lands where
/// it is then. Drag control comes on 0.2 s after each aim starts.
/// </summary>
public sealed class DartsGameGyro : DartsGame
{
    public const float TimeForAim = 5f;
    public const float DragControlDelay = 0.2f;
    public const float GyroSpeedBase = 25f;
    public const float GyroSpeedPerDegree = 0.1f;

    private float timerToShoot;
    private Quaternion gyroOrigin = Quaternion.Identity;
    private Quaternion gyroOriginInverse = Quaternion.Identity;
    private Quaternion gyroCurrent = Quaternion.Identity;
    private bool onGyroActive;

    /// <summary>The aim mark.</summary>
    public required SpriteRenderer Progress { get; init; }
    public required DartsGameSlider Slider { get; init; }

    /// <summary>The slider's touch area, off until the drag control takes over from the gyroscope.</summary>
    public required BoxCollider2D SliderArea { get; init; }
    public required IGyroscope Gyro { get; init; }

    /// <summary>Gives the world point of a screen point for the drag.</summary>
    public required Func<OrthographicCamera> WorldCam { get; init; }

    public float TimerToShoot => timerToShoot;

    /// <summary>Set the first time the device's tilt moved the aim mark; never reset.</summary>
    public bool OnGyroActive => onGyroActive;

    public bool DragControlOn => SliderArea.Enabled;

    protected override void OnCreated()
    {
        SliderArea.Enabled = false;
        Slider.Init(MoveTargetWithRestriction, WorldCam);
        Progress.SceneObject.SetActive(false);
    }

    public override void StartToAim()
    {
        ResetGyro();
        ResetProgress();
        Invoke(SwitchToPointerController, DragControlDelay);
        ResetTimer();
    }

    protected override void OnUpdate()
    {
        if (timerToShoot == 0f)
            return;
        UpdatePositionToAim();
        UpdateProgress();
        UpdateTimer();
    }

    public void ResetGyro()
    {
        gyroOrigin = Gyro.Attitude;
        gyroOriginInverse = Quaternion.Inverse(gyroOrigin);
    }

    public void ResetProgress()
    {
        Progress.Transform.Position = Vector3.Zero;
        Progress.Transform.LocalScale = Vector3.One;
        Progress.SceneObject.SetActive(true);
    }

    public void ResetTimer() => timerToShoot = TimeForAim;

    public void UpdatePositionToAim()
    {
        var step = GetOffsetWithGyro() * Runtime.Clock.DeltaTime;
        if (step == Vector2.Zero)
            return;
        onGyroActive = true;
        var position = Progress.Transform.Position;
        MoveTargetWithRestriction(new Vector2(position.X, position.Y) + step);
    }

    /// <summary>How fast the tilt moves the mark, in world units a second: along the tilt, faster the more it leans.</summary>
    public Vector2 GetOffsetWithGyro()
    {
        gyroCurrent = Gyro.Attitude;
        var leaning = Vector3.Transform(Vector3.UnitZ, gyroOriginInverse * gyroCurrent);
        var angle = AngleInDegrees(gyroCurrent, gyroOriginInverse);
        return new Vector2(leaning.X, leaning.Y) * (angle * GyroSpeedPerDegree + GyroSpeedBase);
    }

    public void MoveTargetWithRestriction(Vector2 position)
    {
        if (position.Length() > RadiusMax)
            position = Vector2.Normalize(position) * RadiusMax;
        Progress.Transform.Position = new Vector3(position, 0f);
    }

    public void UpdateProgress() => Progress.Transform.LocalScale = new Vector3(timerToShoot / TimeForAim);

    public void UpdateTimer()
    {
        timerToShoot = MathF.Max(0f, timerToShoot - Runtime.Clock.DeltaTime);
        if (timerToShoot == 0f)
            SendShootPoint();
    }

    public void SendShootPoint()
    {
        Progress.SceneObject.SetActive(false);
        SliderArea.Enabled = false;
        Slider.OnSliderDisabled();
        var position = Progress.Transform.Position;
        sendPointOfShoot?.Invoke(new Vector2(position.X, position.Y));
    }

    public void SwitchToPointerController() => SliderArea.Enabled = true;

    private static float AngleInDegrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return MathF.Acos(dot) * 2f * FloatMath.Rad2Deg;
    }
}
