/*
 * Holds the drawing values of a graphic in two groups that behave differently. Tint, effect and
 * grey-scale sit behind setters that compare first and call DrawChanges.MarkShared only on a real
 * change; the stencil settings, colour mask, render queue, texture transforms and Values are
 * stored without any mark. Code that addresses settings by string goes through SetInt, GetInt and
 * HasProperty, which route six fixed names to typed properties and the rest to Values, so both
 * ways see the same state.
 */
namespace Tenmoor.Engine.UI;

/// <summary>
/// How a graphic is drawn: a tint, an outline or shadow, grey-scale, and the stencil settings
/// that masks keep as data (the window backend clips with scissor rectangles instead).
/// </summary>
public sealed class Material
{
    public Material(string name = "Default UI Material") => Name = name;

    /// <summary>
    /// Assigns the drawing fields directly instead of through their setters, so making a copy does
    /// not cause the kept lists to be drawn anew.
    /// </summary>
    public Material(Material source)
    {
        Name = source.Name;
        _color = source._color;
        _effect = source._effect;
        _effectColor = source._effectColor;
        _effectDistance = source._effectDistance;
        _grayscale = source._grayscale;
        StencilRef = source.StencilRef;
        StencilOp = source.StencilOp;
        StencilComp = source.StencilComp;
        StencilReadMask = source.StencilReadMask;
        StencilWriteMask = source.StencilWriteMask;
        ColorMask = source.ColorMask;
        RenderQueue = source.RenderQueue;
        // Copies entry by entry into this material's own dictionary, so a later tiling or offset
        // set on one material leaves the other untouched.
        foreach (var (name, value) in source._textureTransforms) _textureTransforms[name] = value;
    }

    private readonly Dictionary<string, (System.Numerics.Vector2 Scale, System.Numerics.Vector2 Offset)> _textureTransforms = new(StringComparer.Ordinal);

    /// <summary>The order in which the pipeline draws it (3000: transparent).</summary>
    public int RenderQueue { get; set; } = 3000;

    /// <summary>The tiling of a texture property; (1, 1) until set.</summary>
    public System.Numerics.Vector2 GetTextureScale(string name) => _textureTransforms.TryGetValue(name, out var t) ? t.Scale : System.Numerics.Vector2.One;

    public System.Numerics.Vector2 GetTextureOffset(string name) => _textureTransforms.TryGetValue(name, out var t) ? t.Offset : System.Numerics.Vector2.Zero;

    /// <summary>
    /// Scale and offset share one entry, so each setter reads the other half back first. Setting
    /// scale (2, 2) on a name not seen before stores an offset of (0, 0) with it.
    /// </summary>
    public void SetTextureScale(string name, System.Numerics.Vector2 scale) => _textureTransforms[name] = (scale, GetTextureOffset(name));

    public void SetTextureOffset(string name, System.Numerics.Vector2 offset) => _textureTransforms[name] = (GetTextureScale(name), offset);

    public string Name { get; set; }
    private Color _color = Color.White;
    private MaterialEffect _effect;
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private System.Numerics.Vector2 _effectDistance = new(1f, -1f);
    private bool _grayscale;

    // what the graphics draw with: a change draws every kept list anew, as any of them may share the material
    public Color Color { get => _color; set { if (_color != value) { _color = value; DrawChanges.MarkShared(); } } }
    public MaterialEffect Effect { get => _effect; set { if (_effect != value) { _effect = value; DrawChanges.MarkShared(); } } }
    public Color EffectColor { get => _effectColor; set { if (_effectColor != value) { _effectColor = value; DrawChanges.MarkShared(); } } }
    public System.Numerics.Vector2 EffectDistance { get => _effectDistance; set { if (_effectDistance != value) { _effectDistance = value; DrawChanges.MarkShared(); } } }
    public bool Grayscale { get => _grayscale; set { if (_grayscale != value) { _grayscale = value; DrawChanges.MarkShared(); } } }

    public int StencilRef { get; set; }
    public StencilOp StencilOp { get; set; }
    public CompareFunction StencilComp { get; set; } = CompareFunction.Always;
    /// <summary>
    /// 255 keeps the low eight bits, so the value MaskableGraphic computes at depth 2, (1 &lt;&lt;
    /// 2) - 1 = 3, is compared whole.
    /// </summary>
    public int StencilReadMask { get; set; } = 255;
    public int StencilWriteMask { get; set; } = 255;
    public ColorWriteMask ColorMask { get; set; } = ColorWriteMask.All;

    /// <summary>Named shader values read by components that set them by name.</summary>
    public Dictionary<string, float> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The six built-in names are present from the start; another name only once Values holds it.
    /// This tells a value stored as 0 from one never set, which GetInt alone cannot.
    /// </summary>
    public bool HasProperty(string name) => name is "_Stencil" or "_StencilOp" or "_StencilComp" or "_StencilReadMask" or "_StencilWriteMask" or "_ColorMask" || Values.ContainsKey(name);

    /// <summary>
    /// The enum casts are unchecked, so a number that matches no member is stored as it is. Names
    /// are matched with case, and an unmatched one becomes a float entry in Values.
    /// </summary>
    public void SetInt(string name, int value)
    {
        switch (name)
        {
            case "_Stencil": StencilRef = value; break;
            case "_StencilOp": StencilOp = (StencilOp)value; break;
            case "_StencilComp": StencilComp = (CompareFunction)value; break;
            case "_StencilReadMask": StencilReadMask = value; break;
            case "_StencilWriteMask": StencilWriteMask = value; break;
            case "_ColorMask": ColorMask = (ColorWriteMask)value; break;
            default: Values[name] = value; break;
        }
    }

    /// <summary>
    /// A float from Values is cut towards zero, so 2.9 reads as 2, and an absent name gives 0
    /// rather than an error.
    /// </summary>
    public int GetInt(string name) => name switch
    {
        "_Stencil" => StencilRef,
        "_StencilOp" => (int)StencilOp,
        "_StencilComp" => (int)StencilComp,
        "_StencilReadMask" => StencilReadMask,
        "_StencilWriteMask" => StencilWriteMask,
        "_ColorMask" => (int)ColorMask,
        _ => Values.TryGetValue(name, out var v) ? (int)v : 0,
    };

    /// <summary>
    /// One instance for the whole process: a tint set here reaches everything that draws with it.
    /// Copy it first to change a single graphic.
    /// </summary>
    public static Material Default { get; } = new();

    public override string ToString() => Name;
}
