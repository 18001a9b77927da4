namespace Tenmoor.Engine.UI;

/// <summary>
/// The drawing state a graphic keeps besides its own colour: the tint of state transitions
/// (cross-fades), culling, and the pop materials a stencil mask leaves for after its children.
/// </summary>
public sealed class CanvasRenderer
{
    private readonly List<Material?> _popMaterials = new();

    // the graphic whose tint this is: a new tint draws it anew
    private readonly Graphic? _owner;
    private Color _color = Color.White;

    public CanvasRenderer() { }

    internal CanvasRenderer(Graphic owner) => _owner = owner;

    public Color Color { get => _color; set { if (_color != value) { _color = value; _owner?.SetVerticesDirty(); } } }
    private bool _cull;

    public bool Cull { get => _cull; set { if (_cull != value) { _cull = value; if (_owner is { } g) SceneChanges.Mark(g.Transform); else SceneChanges.Mark(); } } }
    public bool HasPopInstruction { get; set; }

    public float GetAlpha() => Color.A;
    public void SetAlpha(float a) => Color = Color with { A = a };

    public int PopMaterialCount
    {
        get => _popMaterials.Count;
        set
        {
            while (_popMaterials.Count < value) _popMaterials.Add(null);
            if (_popMaterials.Count > value) _popMaterials.RemoveRange(value, _popMaterials.Count - value);
        }
    }

    public void SetPopMaterial(Material? material, int index)
    {
        if (index < 0 || index >= _popMaterials.Count) throw new ArgumentOutOfRangeException(nameof(index));
        _popMaterials[index] = material;
    }

    public Material? GetPopMaterial(int index) => index >= 0 && index < _popMaterials.Count ? _popMaterials[index] : null;
}
