namespace Tovalith;

/// <summary>A service with caches that are emptied before every scene switch.</summary>
public interface ICleanable
{
    void Clean();
}
