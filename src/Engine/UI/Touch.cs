using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>One finger (or the mouse) this frame; positions are screen pixels from the lower-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
