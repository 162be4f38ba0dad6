namespace Tovalith.Platform.Resources;

/// <summary>An asynchronous resource load; done in a later frame, with the asset or none.</summary>
public sealed class ResourceRequest<T> where T : class
{
    internal ResourceRequest(string path) => Path = path;

    public string Path { get; }
    public bool IsDone { get; private set; }
    public T? Asset { get; private set; }

    internal void Finish(T? asset)
    {
        Asset = asset;
        IsDone = true;
    }
}
