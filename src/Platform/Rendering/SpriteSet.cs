/*
 * Holds a fixed group of sprites twice: in a dictionary for lookup by name and in a list that
 * keeps the order given. The constructor fills both and nothing changes them later, so they always
 * agree.
 */
namespace Tovalith.Platform.Rendering;

/// <summary>Sprites that belong together (a character's poses, a puzzle's pieces), looked up by name.</summary>
public sealed class SpriteSet
{
    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly List<Sprite> inOrder = [];

    public SpriteSet(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (var sprite in sprites)
        {
            // Names compare ordinally, so "Idle" and "idle" can coexist, but an exact repeat fails
            // the whole construction.
            if (!byName.TryAdd(sprite.Name, sprite))
                throw new ArgumentException($"The sprite set {name} has two sprites named {sprite.Name}.", nameof(sprites));
            inOrder.Add(sprite);
        }
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Sprites => inOrder;
    public int Count => inOrder.Count;

    public Sprite? Find(string spriteName) => byName.GetValueOrDefault(spriteName);

    public Sprite Get(string spriteName) =>
        Find(spriteName) ?? throw new KeyNotFoundException($"The sprite set {Name} has no sprite named {spriteName}.");

    public override string ToString() => Name;
}
