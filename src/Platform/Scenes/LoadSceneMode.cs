namespace Tovalith.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first; objects kept across scenes stay.</summary>
    Replace,
    Additive,
}
