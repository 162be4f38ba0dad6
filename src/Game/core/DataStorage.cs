using Tovalith.Platform.Objects;
using Tovalith.Platform.Serialization;
using Tovalith.Platform.Storage;

namespace Tovalith;

/// <summary>
/// The data pool that lives for the whole run. A clean-up before each scene switch drops every
/// entry not tagged <see cref="PoolCacheTag.Uncleanable"/>. Registered in the service center
/// while enabled.
/// </summary>
public sealed class DataStorage : SceneComponent, IDataStorage, ICleanable, IService<Type>
{
    private readonly Dictionary<string, PoolUnit<object?>> dataPool = new(StringComparer.Ordinal);

    public Type ServiceID => typeof(IDataStorage);

    public void AddData(string index, object? data, PoolCacheTag cacheTag) =>
        dataPool[index] = new PoolUnit<object?>(data, cacheTag);

    public void RemoveData(string index)
    {
        if (!dataPool.Remove(index))
        {
            throw NotExist(index);
        }
    }

    public T GetData<T>(string index, bool autoRemove)
    {
        if (!dataPool.TryGetValue(index, out var unit))
        {
            throw NotExist(index);
        }
        var value = unit.Storage is null ? default! : (T)unit.Storage;
        if (autoRemove)
        {
            dataPool.Remove(index);
        }
        return value;
    }

    public bool HasData(string index) => dataPool.ContainsKey(index);

    public void Clean()
    {
        foreach (var (index, unit) in dataPool.ToArray())
        {
            if (unit.CacheTag != PoolCacheTag.Uncleanable)
            {
                dataPool.Remove(index);
            }
        }
    }

    /// <remarks>
    /// The whole file is made in memory first and then replaces the old one at once, so a value
    /// that cannot be serialised, or a failed write, leaves the previous file as it was.
    /// </remarks>
    public void SaveFile(object data, string path) =>
        AtomicFile.WriteAllBytes(path, NrbfWriter.EncodeString(JsonMapper.ToJson(data, pretty: true)));

    public T LoadFile<T>(string path) => JsonMapper.FromJson<T>(NrbfReader.ReadString(File.ReadAllBytes(path)));

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    private static KeyNotFoundException NotExist(string index) => new($"Data dose not exist : {index}");
}
