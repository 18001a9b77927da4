using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Animates the characters of the text on its object one after another: each comes in from an offset,
/// a scale and an opacity to its place over <see cref="Duration"/>, starting <see cref="Delay"/> after the one before.
/// </summary>
public sealed class TextCharacterAnimator : Behaviour
{
    private float _time = -1f;

    /// <summary>Seconds between the starts of two characters.</summary>
    public float Delay { get; set; } = 0.04f;

    /// <summary>Seconds each character takes to arrive.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Where a character starts, in the text's local units, relative to its place.</summary>
    public Vector2 FromOffset { get; set; } = new(0f, 30f);

    public float FromScale { get; set; } = 1.6f;

    public float FromAlpha { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until the last character has arrived.</summary>
    public bool IsPlaying => _time >= 0f && _time < Delay * Math.Max(0, CharacterCount - 1) + Duration;

    /// <summary>True while the characters are drawn one by one (playing, or not yet started after <see cref="Play"/>).</summary>
    internal bool IsAnimating => IsPlaying;

    private int CharacterCount => GetComponent<Text>()?.Value.Length ?? 0;

    public void Play()
    {
        _time = 0f;
        Redraw();
    }

    public void Stop()
    {
        _time = -1f;
        Redraw();
    }

    // its text's glyphs move while it plays, and once more to rest where it ends
    private void Redraw() => GetComponent<Text>()?.SetVerticesDirty();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        bool playing = IsPlaying;
        _time += Time.DeltaTime;
        if (playing) Redraw();
    }

    /// <summary>How far the character of the index has come: 0 at its start values, 1 in place (eased out).</summary>
    public float Progress(int index)
    {
        if (_time < 0f) return 1f;
        float t = Duration > 0f ? Math.Clamp((_time - Delay * index) / Duration, 0f, 1f) : (_time >= Delay * index ? 1f : 0f);
        float u = 1f - t;
        return 1f - u * u * u;
    }

    internal (Vector2 Offset, float Scale, float Alpha) Evaluate(int index)
    {
        float p = Progress(index);
        return (FromOffset * (1f - p), FromScale + (1f - FromScale) * p, FromAlpha + (1f - FromAlpha) * p);
    }
}
