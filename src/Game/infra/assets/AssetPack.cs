namespace Tovalith;

/// <summary>A small set of assets preloaded with a scene, looked up by name.</summary>
public sealed class AssetPack(IReadOnlyList<(string Name, object Asset)> assets)
{
    public IReadOnlyList<(string Name, object Asset)> Assets => assets;

    public object? GetAsset(string index)
    {
        foreach (var (name, asset) in assets)
            if (name == index) return asset;
        return null;
    }
}
