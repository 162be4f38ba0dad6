using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView.RollWheels;

/// <summary>
/// The wheels' touch areas, the snap after each release, the reset under a black cover, and the
/// window lighting up once the puzzle is solved. A brass click sounds at every 15 degrees a wheel passes.
/// </summary>
public sealed class RollWheelsView
{
    public const float SnapSeconds = 0.1f;
    public const float TransitionSeconds = 0.5f;
    public const float SolvedGlowSeconds = 0.8f;

    private bool snapping;

    public required SceneObject Reset { get; init; }

    /// <summary>The backdrop; a tap on it keeps the arrangement.</summary>
    public required SceneObject Back { get; init; }

    /// <summary>A cover over the whole view, used by the reset.</summary>
    public required SpriteRenderer Transition { get; init; }

    /// <summary>Position i is wheel i of the data.</summary>
    public required WheelPointerSensor[] Wheels { get; init; }

    /// <summary>The light in the window once the five markers stand in it.</summary>
    public required SpriteRenderer WindowGlow { get; init; }

    public AudioClip? TickSfx { get; init; }
    public AudioClip? SnapSfx { get; init; }
    public AudioClip? ResetSfx { get; init; }
    public AudioClip? SolvedSfx { get; init; }

    public RollWheelsGameManager Manager { get; private set; } = null!;

    public void Init(RollWheelsGameManager manager)
    {
        Manager = manager;
        InitSensor();
    }

    public void InitSensor()
    {
        for (var i = 0; i < Wheels.Length; i++)
            Wheels[i].Init(i, OnWheelRolling, FixAngleOfWheels);
        BasicClickSensor.Setup(Reset, _ => ResetWheels(), 0);
        BasicClickSensor.Setup(Back, _ => Manager.Return(), 0);
    }

    /// <summary>Snaps the released wheel, and the wheels it drives, to the nearest 15 degrees; no touches meanwhile.</summary>
    public void FixAngleOfWheels(WheelPointerSensor wheel)
    {
        EnableEventSystem(false);
        snapping = true;
        var value = wheel.Transform.LocalEulerAngles.Z;
        var target = wheel.GetFormattedAngle();
        Tween.To(() => value, v => value = v, target, SnapSeconds)
            .Ease(Ease.OutSine)
            .OnUpdate(() => wheel.UpdateDeltaAngle(new Vector3(0f, 0f, value - wheel.Transform.LocalEulerAngles.Z)))
            .OnComplete(() =>
            {
                snapping = false;
                FixAllWheelAngles();
                PlaySfx(SnapSfx);
                Manager.OnWheelStop();
                EnableEventSystem(true);
            });
    }

    /// <summary>Every wheel with a touch area to its nearest whole degree, 360 read as 0.</summary>
    public void FixAllWheelAngles()
    {
        foreach (var wheel in Wheels)
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, Wheel.WholeDegrees(wheel.Transform.LocalEulerAngles.Z));
    }

    public void EnableTransitionFX(Action? callback = null) => TriggerTransitionFX(1f, callback);

    public void DisableTransitionFX(Action? callback = null) => TriggerTransitionFX(0f, callback);

    public void TriggerTransitionFX(float alpha, Action? callback)
    {
        TweenEngine.Current.Kill(Transition);
        Transition.SceneObject.SetActive(true);
        var fade = Transition.FadeTo(alpha, TransitionSeconds).Ease(Ease.OutSine);
        if (callback is not null)
            fade.OnComplete(callback);
    }

    /// <summary>Solved: the wheels take no more touches and the reset goes away.</summary>
    public void DisableOpration()
    {
        foreach (var wheel in Wheels)
            wheel.PolygonCollider.Enabled = false;
        Reset.SetActive(false);
    }

    /// <summary>The window's light, faded in when the puzzle has just been solved.</summary>
    public void ShowSolved(bool justSolved)
    {
        TweenEngine.Current.Kill(WindowGlow);
        WindowGlow.SceneObject.SetActive(true);
        if (!justSolved)
        {
            WindowGlow.Alpha = 1f;
            return;
        }
        PlaySfx(SolvedSfx);
        WindowGlow.Alpha = 0f;
        WindowGlow.FadeTo(1f, SolvedGlowSeconds).Ease(Ease.OutSine);
    }

    /// <summary>What the view shows before anything is solved.</summary>
    public void ShowPlaying()
    {
        foreach (var wheel in Wheels)
            wheel.PolygonCollider.Enabled = true;
        Reset.SetActive(true);
        WindowGlow.SceneObject.SetActive(false);
        TweenEngine.Current.Kill(Transition);
        Transition.SceneObject.SetActive(false);
    }

    public void EnableEventSystem(bool enable) => SubViewExploration.Utils.SwitchGlobleSensor(enable);

    /// <summary>Every wheel with a touch area back to 0 under the cover; wheels only driven keep their angles.</summary>
    private void ResetWheels()
    {
        EnableEventSystem(false);
        PlaySfx(ResetSfx);
        TweenEngine.Current.Kill(Transition);
        Transition.SceneObject.SetActive(true);
        Transition.Color = Color.Black;
        foreach (var wheel in Wheels)
            wheel.Transform.LocalEulerAngles = Vector3.Zero;
        DisableTransitionFX(() => EnableEventSystem(true));
    }

    private void OnWheelRolling(WheelPointerSensor wheel)
    {
        var before = wheel.Transform.LocalEulerAngles.Z;
        Manager.OnWheelRolling(wheel);
        var after = wheel.Transform.LocalEulerAngles.Z;
        if (!snapping && Notch(before) != Notch(after))
            PlaySfx(TickSfx);
    }

    private static int Notch(float angle) => (int)MathF.Floor(angle / WheelPointerSensor.SnapStep) % (int)(360f / WheelPointerSensor.SnapStep);

    private static void PlaySfx(AudioClip? clip)
    {
        if (clip is not null)
            EngineUtility.PlayOneShotSfx(clip);
    }
}
