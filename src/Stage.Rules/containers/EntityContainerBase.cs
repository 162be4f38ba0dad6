using System.Text.Json.Serialization;

namespace Tovalith;

/// <summary>A key with its entity: the shape shared by every row of a data table.</summary>
public class EntityContainerBase<TKey, TEntity>
{
    [JsonInclude] protected TKey key;
    [JsonInclude] protected TEntity entity;

    public EntityContainerBase(TKey key, TEntity entity)
    {
        this.key = key;
        this.entity = entity;
    }

    public TKey Key => key;
    public TEntity Entity => entity;
}
