using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Assets;

/// <summary>Pictures that ship inside the app, found synchronously by path; atlases are the engine's, named "Atlas/" + name.</summary>
public static class BuiltInSprites
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    static BuiltInSprites()
    {
        PlayerLoop.RuntimeReset += Sprites.Clear;
    }

    public static void Register(string path, Sprite sprite) => Sprites[path] = sprite;

    public static Sprite? Find(string path) => Sprites.TryGetValue(path, out var s) ? s : null;

    /// <summary>The sprite of a built-in atlas; null when a name is empty or the atlas is missing.</summary>
    public static Sprite? GetAtlasSprite(string? atlasName, string? spriteName)
    {
        if (string.IsNullOrEmpty(atlasName) || string.IsNullOrEmpty(spriteName))
        {
            return null;
        }

        return SpriteAtlas.Find("Atlas/" + atlasName)?.GetSprite(spriteName);
    }

    /// <summary>Sets the sprite unless the image is missing or destroyed.</summary>
    public static void SetImage(Image? image, Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
        }
    }
}
