namespace Tovalith;

/// <summary>The progress bar shown while a scene loads.</summary>
public interface ILoadBar
{
    void AppearLoadBar();
    void SyncLoadBarWith(float progress);
    void HideLoadBar();
}
