/*
 * Keeps an in-memory map from path to sprite, filled through Register, read through Find with
 * case-sensitive matching, and emptied whenever the player loop raises its runtime reset.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Assets;

/// <summary>Pictures that ship inside the app, found synchronously by path.</summary>
public static class BuiltInSprites
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    static BuiltInSprites()
    {
        PlayerLoop.RuntimeReset += Sprites.Clear;
    }

    public static void Register(string path, Sprite sprite) => Sprites[path] = sprite;

    public static Sprite? Find(string path) => Sprites.TryGetValue(path, out var s) ? s : null;
}
