using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>The finger's stroke as the gesture recogniser reports it; positions in screen pixels from the bottom-left.</summary>
public sealed class Gesture
{
    public Vector2 Position { get; internal set; }
    public Vector2 StartPosition { get; internal set; }
    /// <summary>Movement since the previous event.</summary>
    public Vector2 DeltaPosition { get; internal set; }
    /// <summary>Seconds since the touch began.</summary>
    public float ActionTime { get; internal set; }
    /// <summary>Seconds since the previous event.</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>The stroke's direction; listeners may overwrite it.</summary>
    public SwipeDirection Swipe { get; set; }
    public float SwipeLength => Vector2.Distance(StartPosition, Position);
    public int FingerIndex { get; internal set; }
    public int TouchCount { get; internal set; } = 1;
}
