namespace Tenmoor.Engine;

/// <summary>Colour fringes towards the picture's edges.</summary>
public sealed class ChromaticAberration : VolumeComponent
{
    private float _intensity;

    /// <summary>0 to 1.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 1f);
    }
}
