namespace Tovalith.Platform.Device;

/// <summary>The device's local date and time; a runtime facility so the game's clock puzzles run on a test's time.</summary>
public interface IClock
{
    DateTime Now { get; }
}
