namespace Tenmoor.Engine;

/// <summary>One post-processing effect of a volume profile.</summary>
public abstract class VolumeComponent
{
    public bool Active { get; set; } = true;

    internal VolumeComponent Copy() => (VolumeComponent)MemberwiseClone();
}
