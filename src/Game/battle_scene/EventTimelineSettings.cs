using System.Text.Json;
using Tenmoor.Engine;
using Tenmoor.Qel.Timeline;

namespace Tenmoor.Qel;

/// <summary>The timeline templates reachable by name (a template's name is its object's name).</summary>
public sealed class EventTimelineSettings
{
    private const string BuiltInPrefix = "battle/timelines/";

    public List<GameObject?> eventTimelines { get; } = new();

    /// <summary>
    /// The battle scene's timelines that ship with the game (battle start, cut-in, boss appearance, enemy
    /// selection, camera framing, game over, retire, clear), as hidden templates.
    /// </summary>
    public static EventTimelineSettings LoadBuiltIn(Func<string, bool>? which = null)
    {
        var settings = new EventTimelineSettings();
        var assembly = typeof(EventTimelineSettings).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith(BuiltInPrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (which != null && !which(Path.GetFileNameWithoutExtension(resource)))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var doc = JsonDocument.Parse(stream);
            var template = TimelineFile.BuildTemplate(Path.GetFileNameWithoutExtension(resource), doc.RootElement);
            template.SetActive(false);
            settings.eventTimelines.Add(template);
        }

        return settings;
    }
}
