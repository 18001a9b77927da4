namespace Tenmoor.Engine;

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Scales each particle's start width.</summary>
    public float StartSizeXMultiplier { get; set; } = 1f;

    public MinMaxGradient StartColor { get; set; } = new(Tenmoor.Engine.UI.Color.White);

    /// <summary>How fast the system's time runs against the frame clock.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on unscaled time instead of the game clock.</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
