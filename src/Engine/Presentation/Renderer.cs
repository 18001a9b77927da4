using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// Something drawn in the world: on or off, ordered by sorting layer and order in layer, with a material
/// and per-renderer property overrides.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayerId;
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private MaterialPropertyBlock? _block;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsVisible => Enabled && !_destroyed && GameObject.ActiveInHierarchy;

    public int SortingLayerId
    {
        get => _sortingLayerId;
        set => _sortingLayerId = SortingLayer.IsValid(value) ? value : 0;
    }

    /// <summary>An unknown name is the Default layer.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(_sortingLayerId);
        set => _sortingLayerId = SortingLayer.NameToId(value);
    }

    public int SortingOrder { get; set; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material SharedMaterial
    {
        get => _sharedMaterial ??= Material.Default;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read makes a private copy of the shared one.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = new Material(SharedMaterial);
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Stores a copy of the block's values (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) { _block = null; return; }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills the block with this renderer's values.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block is null) block.Clear();
        else block.CopyFrom(_block);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        var source = (Renderer)original;
        if (source._ownsMaterial && source._sharedMaterial is { } m) _sharedMaterial = new Material(m);
        if (source._block is { } b) { _block = new MaterialPropertyBlock(); _block.CopyFrom(b); }
    }
}
