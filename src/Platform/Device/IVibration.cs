namespace Tovalith.Platform.Device;

/// <summary>
/// The device's vibration. Where there is no motor (the desktop, a headless run) a vibration only
/// raises <see cref="Vibrated"/>, which the game may turn into a short shake of the view.
/// </summary>
public interface IVibration
{
    event Action? Vibrated;

    void Vibrate();
}
