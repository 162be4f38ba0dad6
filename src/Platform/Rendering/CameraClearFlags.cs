namespace Tovalith.Platform.Rendering;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour.</summary>
    SolidColor,
    /// <summary>Keep what earlier cameras drew (only the masks are reset).</summary>
    DepthOnly,
    /// <summary>Clear nothing.</summary>
    Nothing,
}
