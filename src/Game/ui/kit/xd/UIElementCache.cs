using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Hands out the text elements of a laid-out screen by object name, remembering each one found.</summary>
public class UIElementCache : Behaviour
{
    private readonly Dictionary<string, Text> _texts = new();

    /// <summary>The text on the first object of that name at or below this one, hidden ones included; none when absent.</summary>
    public Text? GetText(string name)
    {
        if (_texts.TryGetValue(name, out var cached) && cached)
        {
            return cached;
        }

        var found = GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == name);
        if (found != null)
        {
            _texts[name] = found;
        }

        return found;
    }
}
