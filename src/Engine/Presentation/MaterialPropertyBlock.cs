/*
 * Holds colours and floats in two separate tables keyed by case-sensitive name, so one name can
 * carry both kinds at once.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>Per-renderer shader values that override the material's without copying it.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0;

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>
    /// An unset name gives the default colour, which a stored value can equal; HasColor tells the
    /// two apart.
    /// </summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : default;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void Clear()
    {
        _colors.Clear();
        _floats.Clear();
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Emptying first makes this a replacement, not a merge: names absent from the other block
        // do not survive.
        Clear();
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
    }
}
