/*
 * Converts the two catalog list types to JSON text and back. Both Write methods hand their members
 * to WriteText, which owns the stream and writer; both readers parse a document, require an object
 * at the root and copy the values out through small helpers before the document is disposed. The
 * helpers turn an absent member into "", 0 or an empty list. Names and order of members are part
 * of the format: AssetLocationDataList.CreateHash hashes the written text, so changing either
 * changes the hash.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace VqPkg.Addressable;

/// <summary>Reads and writes the compact catalog texts, every member present and in its fixed order.</summary>
public static class CatalogJson
{
    /// <summary>
    /// Relaxed escaping leaves characters such as &amp; and + as they are; another encoder or
    /// indentation would change the text and with it the root hash.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Writes the list as held. After Decompress the resourceTypeIds are empty and providerId is
    /// the id itself, so only the index-coded form can be read back and expanded.
    /// </summary>
    public static string Write(AssetLocationDataList list) => WriteText(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("_assetLocations");
        foreach (var a in list.AssetList)
        {
            w.WriteStartObject();
            w.WriteString("id", a.InternalId);
            w.WriteString("key", a.PrimaryKey);
            w.WriteString("data", a.Data);
            w.WriteString("providerId", a.ProviderId);
            WriteStrings(w, "dependencies", a.DependencyList);
            WriteStrings(w, "alternateKeys", a.AlternateKeys);
            w.WriteStartArray("resourceTypeIds");
            foreach (var id in a.ResourceTypeIds)
            {
                w.WriteNumberValue(id);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        WriteBundles(w, "_bundleLocations", list.BundleList);
        WriteStrings(w, "_providerIds", list.ProviderIds);
        w.WriteStartArray("_resourceTypes");
        foreach (var t in list.ResourceTypes)
        {
            w.WriteStartObject();
            w.WriteString("m_AssemblyName", t.AssemblyName);
            w.WriteString("m_ClassName", t.ClassName);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    });

    public static string Write(RemoteBundleLocationDataList list) => WriteText(w =>
    {
        w.WriteStartObject();
        w.WriteString("root_hash", list.RootHash);
        WriteBundles(w, "bundles", list.BundleLocations);
        w.WriteEndObject();
    });

    /// <summary>Reads "assets.json" in its index-coded form; a text that is not a catalog fails.</summary>
    public static AssetLocationDataList ReadAssetList(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = Object(doc.RootElement);
        var list = new AssetLocationDataList();
        foreach (var a in Array(root, "_assetLocations"))
        {
            // The type is not known yet, so null makes it object; Decompress later builds records
            // with the type found through resourceTypeIds.
            var record = new AssetLocationData(Str(a, "id"), Str(a, "key"), Str(a, "providerId"), null, Str(a, "data"), Strings(a, "dependencies"));
            record.AlternateKeys.AddRange(Strings(a, "alternateKeys"));
            record.ResourceTypeIds.AddRange(Array(a, "resourceTypeIds").Select(e => e.GetInt32()));
            // AddRaw keeps the record as coded; AddAsset would take the position "0" for a
            // provider id and code it again.
            list.AddRaw(record);
        }

        list.BundleList.AddRange(Array(root, "_bundleLocations").Select(ReadBundle));
        list.ProviderIds.AddRange(Strings(root, "_providerIds"));
        list.ResourceTypes.AddRange(Array(root, "_resourceTypes").Select(t => new SerializedTypeRecord(Str(t, "m_AssemblyName"), Str(t, "m_ClassName"))));
        return list;
    }

    public static RemoteBundleLocationDataList ReadBundleList(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = Object(doc.RootElement);
        // ToList reads the bundles while the document is still open; a deferred Select would touch
        // it after disposal. The root hash is taken from the text, not computed.
        return new RemoteBundleLocationDataList(Array(root, "bundles").Select(ReadBundle).ToList()) { RootHash = Str(root, "root_hash") };
    }

    private static string WriteText(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, since disposal flushes its buffer;
        // otherwise the end of the text could be missing.
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            write(w);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteStrings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
        {
            w.WriteStringValue(v);
        }

        w.WriteEndArray();
    }

    private static void WriteBundles(Utf8JsonWriter w, string name, IEnumerable<BundleLocationData> bundles)
    {
        w.WriteStartArray(name);
        foreach (var b in bundles)
        {
            w.WriteStartObject();
            w.WriteString("url", b.Url);
            w.WriteString("key", b.Key);
            w.WriteString("bundle_hash", b.BundleHash);
            w.WriteNumber("bundle_size", b.BundleSize);
            w.WriteString("bundle_name", b.BundleName);
            w.WriteNumber("download_type_bit", b.DownloadTypeBit);
            w.WriteNumber("download_sub_type", b.DownloadSubType);
            w.WriteString("provider_id", b.ProviderId);
            w.WriteNumber("packing_mode", b.PackingMode);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// The size is read as a 64-bit number, unlike the other numbers, so a bundle above 2147483647
    /// bytes still fits.
    /// </summary>
    private static BundleLocationData ReadBundle(JsonElement b) => new(
        Str(b, "url"),
        Str(b, "key"),
        Str(b, "bundle_hash"),
        b.TryGetProperty("bundle_size", out var size) ? size.GetInt64() : 0,
        Str(b, "bundle_name"),
        Int(b, "download_type_bit"),
        Int(b, "download_sub_type"),
        Str(b, "provider_id"),
        Int(b, "packing_mode"));

    private static JsonElement Object(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new InvalidDataException("A catalog text must be a JSON object.");

    /// <summary>
    /// A member that is absent or not an array counts as empty, so the text {} gives an empty list
    /// rather than an error.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray().ToList() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// A null entry becomes "" and keeps its place, which matters for _providerIds because assets
    /// refer to them by position.
    /// </summary>
    private static List<string> Strings(JsonElement e, string name) => Array(e, name).Select(s => s.GetString() ?? "").ToList();

    /// <summary>
    /// A member of another kind, such as a number or null, also gives "".
    /// </summary>
    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Only absence gives 0; a value that is not a 32-bit whole number, null included, throws.
    /// </summary>
    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
}
