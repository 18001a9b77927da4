using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenmoor.Qel;

/// <summary>The pin layout of one area's quest map: one entry per stage group, in drawing and numbering order.</summary>
public sealed record QuestMapVezaWrapper([property: JsonPropertyName("list")] IReadOnlyList<QuestMapVezaWrapper.Veza>? list)
{
    public sealed record Veza(
        [property: JsonPropertyName("worldStageGroupId")] int worldStageGroupId,
        [property: JsonPropertyName("pos")] Pos? pos);

    public sealed record Pos(
        [property: JsonPropertyName("x")] float x,
        [property: JsonPropertyName("y")] float y,
        [property: JsonPropertyName("z")] float z);

    /// <summary>Reads a layout; null text gives an empty layout, text that is no layout throws <see cref="JsonException"/>.</summary>
    public static QuestMapVezaWrapper Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new QuestMapVezaWrapper([]);
        }

        return JsonSerializer.Deserialize<QuestMapVezaWrapper>(json) ?? new QuestMapVezaWrapper([]);
    }
}
