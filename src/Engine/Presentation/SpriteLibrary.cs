namespace Tenmoor.Engine;

/// <summary>The sprite library that the resolvers on this object and below pick from.</summary>
public sealed class SpriteLibrary : Component
{
    public SpriteLibraryAsset? Library { get; set; }
}
