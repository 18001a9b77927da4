namespace Tenmoor.Engine;

/// <summary>A post-processing volume: its profile's effects blended in by its weight.</summary>
public sealed class Volume : Behaviour
{
    private VolumeProfile _profile = new();
    private float _weight = 1f;

    public bool IsGlobal { get; set; } = true;

    public float Priority { get; set; }

    /// <summary>0 to 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    public VolumeProfile Profile
    {
        get => _profile;
        set => _profile = value ?? new VolumeProfile();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _profile = ((Volume)original)._profile.Copy();
    }
}
