namespace Tovalith.Platform.AR;

/// <summary>Where a camera is: switched off, opening, delivering pictures, or given up (with a reason).</summary>
public enum CameraStatus
{
    Off,
    Starting,
    Running,
    Failed,
}
