namespace Tovalith.Platform.Device;

/// <summary>Vibration without a motor: counts the requests and tells the subscribers.</summary>
public sealed class VibrationHook : IVibration
{
    public event Action? Vibrated;

    public int Count { get; private set; }

    public void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
