namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The sample's quest map pin layouts, served as text assets "QuestMapVeza/QuestMapWorld_{area:D2}" from the
/// files "questmaps/QuestMapWorld_{area:D2}.json". A layout the game cannot read stops the server at start.
/// </summary>
public static class SampleQuestMaps
{
    public const string Prefix = "QuestMapVeza/";

    public static IReadOnlyDictionary<string, byte[]> Load(string sampleFolder)
    {
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var folder = Path.Combine(sampleFolder, "questmaps");
        if (!Directory.Exists(folder)) return assets;
        foreach (var file in Directory.GetFiles(folder, "QuestMapWorld_*.json").Order(StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(file);
            try { QuestMapVezaWrapper.Parse(System.Text.Encoding.UTF8.GetString(bytes)); }
            catch (System.Text.Json.JsonException e) { throw new InvalidDataException($"The quest map layout {file} cannot be read: {e.Message}", e); }
            assets[Prefix + Path.GetFileNameWithoutExtension(file)] = bytes;
        }

        return assets;
    }
}
