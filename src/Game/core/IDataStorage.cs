namespace Tovalith;

/// <summary>
/// The pool that hands data from one scene to the next, and a file form of any serialisable
/// object: its pretty-printed JSON inside a single-string binary record stream.
/// </summary>
public interface IDataStorage
{
    /// <summary>Stores the value under the key, replacing any entry there.</summary>
    void AddData(string index, object? data, PoolCacheTag cacheTag);

    void RemoveData(string index);

    /// <remarks>A stored value of another type fails with an invalid cast and stays stored.</remarks>
    T GetData<T>(string index, bool autoRemove);

    bool HasData(string index);

    void SaveFile(object data, string path);

    T LoadFile<T>(string path);
}
