namespace Tenmoor.Engine;

/// <summary>
/// Picks the sprite renderer's picture from the nearest sprite library above it by category and label;
/// an unknown pair leaves the picture as it is.
/// </summary>
public sealed class SpriteResolver : Component
{
    public string Category { get; private set; } = "";

    public string Label { get; private set; } = "";

    public string GetCategory() => Category;

    public string GetLabel() => Label;

    /// <summary>True when the library has the pair and the picture was set.</summary>
    public bool SetCategoryAndLabel(string category, string label)
    {
        Category = category ?? "";
        Label = label ?? "";
        return ResolveSpriteToSpriteRenderer();
    }

    public bool ResolveSpriteToSpriteRenderer()
    {
        var library = GameObject.GetComponentInParent<SpriteLibrary>(true)?.Library;
        if (library?.GetSprite(Category, Label) is not { } sprite || GetComponent<SpriteRenderer>() is not { } renderer) return false;
        renderer.Sprite = sprite;
        return true;
    }
}
