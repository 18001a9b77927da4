namespace Tenmoor.Engine.UI;

/// <summary>Named sprites that share a texture, looked up by atlas name then sprite name.</summary>
public sealed class SpriteAtlas
{
    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }
    public int SpriteCount => _sprites.Count;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public IEnumerable<Sprite> GetSprites() => _sprites.Values;

    public static void Register(SpriteAtlas atlas)
    {
        lock (Atlases) Atlases[atlas.Name] = atlas;
    }

    public static SpriteAtlas? Find(string name)
    {
        lock (Atlases) return Atlases.TryGetValue(name, out var a) ? a : null;
    }

    public static bool Unregister(string name)
    {
        lock (Atlases) return Atlases.Remove(name);
    }
}
