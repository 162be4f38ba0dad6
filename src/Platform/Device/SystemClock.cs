namespace Tovalith.Platform.Device;

/// <summary>The machine's own local time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
