using System.Numerics;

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

    /// <summary>World units per second at emission, in the emission direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units at emission.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Scales each particle's start width.</summary>
    public float StartSizeXMultiplier { get; set; } = 1f;

    /// <summary>Radians about the view axis at emission.</summary>
    public float StartRotation { get; set; }

    public MinMaxGradient StartColor { get; set; } = new(Tenmoor.Engine.UI.Color.White);

    /// <summary>Multiplies the world's gravity (9.81 down y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast the system's time runs against the frame clock (the playback speed).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on unscaled time instead of the game clock.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>World space: particles stay where they were emitted when the system moves.</summary>
    public bool WorldSpace { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>What happens to the object once the system has stopped and its last particle died.</summary>
    public ParticleSystemStopAction StopAction { get; set; }

    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
