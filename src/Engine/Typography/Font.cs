namespace Tenmoor.Engine.Typography;

/// <summary>
/// A font by name. Its metrics come from the backend that draws it; on the headless host every
/// font measures with <see cref="FixedGlyphMetrics"/>.
/// </summary>
public sealed class Font
{
    private static readonly Dictionary<string, Font> ByName = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();
    private static Func<Font, IGlyphMetrics>? _metricsFactory;

    public const string DefaultName = "Default";

    private IGlyphMetrics? _metrics;

    private Font(string name) => Name = name;

    public string Name { get; }

    /// <summary>Path of the font file the backend loads, when one is known.</summary>
    public string? FilePath { get; set; }

    public IGlyphMetrics Metrics
    {
        get => _metrics ??= _metricsFactory?.Invoke(this) ?? FixedGlyphMetrics.Instance;
        set => _metrics = value;
    }

    // every label's settings start from it, so it is not looked up under the lock each time; fonts are never dropped
    private static Font? s_default;

    public static Font Default => s_default ??= Get(DefaultName);

    /// <summary>The font with this name, created on first use; an empty name gives the default font.</summary>
    public static Font Get(string? name)
    {
        name = string.IsNullOrWhiteSpace(name) ? DefaultName : name;
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var font)) ByName[name] = font = new Font(name);
            return font;
        }
    }

    /// <summary>Installed by a drawing backend so that layout measures the glyphs it draws.</summary>
    public static void SetMetricsFactory(Func<Font, IGlyphMetrics>? factory)
    {
        lock (Gate)
        {
            _metricsFactory = factory;
            foreach (var f in ByName.Values) f._metrics = null;
            MetricsGeneration++;
        }
        UI.LayoutRebuilder.MarkChanged();
    }

    /// <summary>Changes whenever the metrics change, so laid-out texts know to measure again.</summary>
    public static int MetricsGeneration { get; private set; }

    public float Advance(int codepoint, float size, bool bold = false) => Metrics.Advance(codepoint, size, bold);

    /// <summary>Whether the loaded face draws the character (whitespace always passes).</summary>
    public bool CanDraw(int codepoint) => codepoint < 0x10000 && char.IsWhiteSpace((char)codepoint) || Metrics.CanDraw(codepoint);

    /// <summary>The distinct characters of the text the loaded face would draw as nothing, in text order.</summary>
    public IReadOnlyList<int> Undrawable(string text)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
            if (!CanDraw(rune.Value) && !missing.Contains(rune.Value)) missing.Add(rune.Value);
        return missing;
    }

    public float LineHeight(float size) => size * Metrics.LineHeightRatio;

    public float Ascent(float size) => size * Metrics.AscentRatio;

    public float Measure(string text, float size, bool bold = false)
    {
        float w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, size, bold);
        return w;
    }

    public override string ToString() => Name;
}
