namespace Tovalith.Platform.Rendering;

/// <summary>
/// A texture that a camera draws into instead of the screen; sprites and meshes can show it.
/// Its pixels live with the backend.
/// </summary>
public sealed class RenderTarget(int width, int height, string name = "RenderTarget") : Texture(width, height, name)
{
    /// <summary>Called by the backend after it has drawn into the target.</summary>
    public void MarkDrawn() => ChangeCount++;
}
