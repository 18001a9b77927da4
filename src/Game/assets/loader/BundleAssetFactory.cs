using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Timeline;

namespace VqPkg.Addressable;

/// <summary>Turns a file of a bundle (a zip of plain files) into the asset type asked for.</summary>
internal static class BundleAssetFactory
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The bytes of the entry named by the internal id (or its file name); null when the bundle lacks it.</summary>
    public static byte[]? ReadEntry(string bundlePath, string internalId)
    {
        using var zip = ZipFile.OpenRead(bundlePath);
        var entry = zip.GetEntry(internalId)
            ?? zip.Entries.FirstOrDefault(e => string.Equals(e.Name, internalId, StringComparison.Ordinal))
            ?? zip.Entries.FirstOrDefault(e => string.Equals(Path.GetFileNameWithoutExtension(e.Name), internalId, StringComparison.Ordinal));
        if (entry is null)
        {
            return null;
        }

        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public static object Create(Type type, string key, string internalId, byte[] bytes, string bundleHash)
    {
        var name = Path.GetFileNameWithoutExtension(internalId);
        if (type == typeof(byte[]))
        {
            return bytes;
        }

        if (type == typeof(TextAsset))
        {
            return new TextAsset(name, Encoding.UTF8.GetString(bytes));
        }

        if (type == typeof(AudioClip))
        {
            return new AudioClip(name, bytes);
        }

        if (type == typeof(VideoClip))
        {
            return new VideoClip(name, bytes);
        }

        if (type == typeof(Sprite) || type == typeof(Texture))
        {
            var texture = ToTexture(name, bytes, bundleHash, internalId);
            return type == typeof(Texture) ? texture : Sprite.Create(texture);
        }

        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            var template = ToTemplate(key, name, bytes, bundleHash);
            if (type == typeof(GameObject))
            {
                return template;
            }

            return template.GetComponent(type) ?? throw new InvalidDataException($"Template \"{key}\" has no {type.Name}.");
        }

        if (type == typeof(object))
        {
            return bytes;
        }

        throw new InvalidOperationException($"Cannot load \"{key}\" as {type.Name}.");
    }

    /// <summary>PNG pixels stay in a file the backend loads; only the size is read here.</summary>
    private static Texture ToTexture(string name, byte[] bytes, string bundleHash, string internalId)
    {
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature))
        {
            throw new InvalidDataException($"\"{internalId}\" is not a PNG picture.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        var fileName = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(bundleHash + "/" + internalId))) + ".png";
        var path = BundleCache.Inside(Path.Combine(BundleCache.Root, "extracted", fileName));
        Tenmoor.Engine.PrivateFile.SetAsideLink(path);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Tenmoor.Engine.PrivateFile.Replace(path, bytes);
        }

        return new Texture(name, width, height, null, path);
    }

    // A scene object the world ships no art for ({"placeholder": {}}): an empty, named object in its place.
    private static bool IsPlaceholder(JsonElement root) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty("placeholder", out _);

    private static GameObject PlaceholderTemplate(string name)
    {
        var template = new GameObject(name);
        template.SetActive(false);
        return template;
    }

    /// <summary>A JSON file becomes a template: a character's figure, an empty placeholder, or a timeline (a director with its tracks and an effect-timeline component).</summary>
    private static GameObject ToTemplate(string key, string name, byte[] bytes, string bundleHash)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement.Clone();
        var path = "Bundles/" + bundleHash + "/" + key;
        Resources.Register(path, () => FigureFile.IsFigure(root) ? FigureFile.BuildTemplate(name, root)
            : IsPlaceholder(root) ? PlaceholderTemplate(name)
            : TimelineFile.BuildTemplate(name, root));
        return Resources.Load<GameObject>(path) ?? throw new InvalidDataException($"Template \"{key}\" could not be built.");
    }
}
