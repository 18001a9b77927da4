using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>Pictures grouped by category and named by label within it.</summary>
public sealed class SpriteLibraryAsset
{
    private readonly Dictionary<string, Dictionary<string, Sprite>> _categories = new(StringComparer.Ordinal);

    public void Add(string category, string label, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_categories.TryGetValue(category, out var labels)) _categories[category] = labels = new(StringComparer.Ordinal);
        labels[label] = sprite;
    }

    /// <summary>The picture of the category and label; null when either is unknown.</summary>
    public Sprite? GetSprite(string category, string label) =>
        _categories.TryGetValue(category, out var labels) && labels.TryGetValue(label, out var s) ? s : null;

    public IEnumerable<string> GetCategoryNames() => _categories.Keys;

    public IEnumerable<string> GetCategoryLabelNames(string category) =>
        _categories.TryGetValue(category, out var labels) ? labels.Keys : [];
}
