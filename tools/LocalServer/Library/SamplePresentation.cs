using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The sample world's presentation templates, served as assets: each skill timeline file under "timelines"
/// by its name, and a placeholder figure "CharaMotion/chara_m_{id:D7}" for every character, built from
/// "figures/figure.json" in the colour of the character's attribute, and empty placeholders for the battle
/// backgrounds, map effects and world-map pictures it ships no art for.
/// </summary>
public static class SamplePresentation
{
    public const string FigurePrefix = "CharaMotion/chara_m_";

    private static readonly string[] AttributeColors = ["#9A9AA6", "#E6483C", "#3C8CEB", "#46BE5A", "#FAD246", "#965AC8"];

    public static IReadOnlyDictionary<string, byte[]> Load(string sampleFolder, SampleMaster master)
    {
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var timelines = Path.Combine(sampleFolder, "timelines");
        if (Directory.Exists(timelines))
        {
            foreach (var file in Directory.GetFiles(timelines, "*.json").Order(StringComparer.Ordinal))
            {
                var bytes = File.ReadAllBytes(file);
                Check(file, bytes);
                assets[Path.GetFileNameWithoutExtension(file)] = bytes;
            }
        }

        // Scene objects the sample ships no art for: each stage's battle background and each area's map effect.
        var placeholder = JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["placeholder"] = new JsonObject() });
        foreach (var bg in master.Rows<WorldStageMaster>().Select(s => s.BgId).Distinct())
        {
            assets[string.Format(CultureInfo.InvariantCulture, "BattleStageBg/battle_bg_{0:D4}", bg)] = placeholder;
        }

        foreach (var bg in master.Rows<WorldAreaMaster>().Select(a => a.BgId).Distinct())
        {
            assets[string.Format(CultureInfo.InvariantCulture, "QuestMap/QuestMapEffect_{0:D2}", bg)] = placeholder;
        }

        // Each main-quest area's picture by its priority; a coming-soon row asks for the number of rows.
        var mainAreas = master.Rows<WorldAreaMaster>().Where(a => a.Type == 1).ToList();
        foreach (var piece in mainAreas.Select(a => a.Priority).Append(mainAreas.Count).Distinct())
        {
            assets[string.Format(CultureInfo.InvariantCulture, "QuestArea/quest_piece_{0:D4}", piece)] = placeholder;
        }

        var figureFile = Path.Combine(sampleFolder, "figures", "figure.json");
        if (!File.Exists(figureFile)) return assets;
        var figure = JsonNode.Parse(File.ReadAllText(figureFile)) as JsonObject ?? throw new InvalidDataException($"{figureFile} is not a JSON object.");
        var attributes = master.Rows<CharacterPerformanceMaster>().ToDictionary(p => p.CharacterPerformanceId, p => p.Attribute);
        foreach (var character in master.Rows<CharacterMaster>())
        {
            AddFigure(assets, figure, character.CharacterId, attributes.GetValueOrDefault(character.CharacterPerformanceId));
        }

        // The title screen shows its own character, which no player can own.
        if (!assets.ContainsKey(FigureKey(TitleViewController.TitleCharacterId)))
        {
            AddFigure(assets, figure, TitleViewController.TitleCharacterId, TitleCharacterAttribute);
        }

        return assets;
    }

    private const int TitleCharacterAttribute = 4;

    /// <summary>The title screen's character figure alone, as the client ships it in its own catalog.</summary>
    public static IReadOnlyDictionary<string, byte[]> TitleFigure(string sampleFolder)
    {
        var figureFile = Path.Combine(sampleFolder, "figures", "figure.json");
        var figure = JsonNode.Parse(File.ReadAllText(figureFile)) as JsonObject ?? throw new InvalidDataException($"{figureFile} is not a JSON object.");
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        AddFigure(assets, figure, TitleViewController.TitleCharacterId, TitleCharacterAttribute);
        return assets;
    }

    private static string FigureKey(int characterId) => FigurePrefix + characterId.ToString("D7", CultureInfo.InvariantCulture);

    private static void AddFigure(Dictionary<string, byte[]> assets, JsonObject figure, int characterId, int attribute)
    {
        // No label: a character's number is no word for the player, and the screens name the character themselves.
        var look = (JsonObject)figure.DeepClone();
        look["color"] = AttributeColors[(uint)attribute < (uint)AttributeColors.Length ? attribute : 0];
        var root = new JsonObject { ["spriteAnimation"] = look };
        assets[FigureKey(characterId)] = JsonSerializer.SerializeToUtf8Bytes(root);
    }

    private static void Check(string file, byte[] bytes)
    {
        try { using var _ = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new InvalidDataException($"The sample timeline {file} cannot be read: {e.Message}", e); }
    }
}
