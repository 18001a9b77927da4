namespace Tenmoor.Qel;

/// <summary>The clip of a sound effect on a timeline.</summary>
public sealed class SoundClip
{
    public SoundControlType ControlType { get; set; }

    public int SEType { get; set; }

    public string? SEName { get; set; }

    public float Volume { get; set; } = 1f;

    public double Duration { get; set; }

    public float[] VolumeCurve { get; set; } = Array.Empty<float>();
}
