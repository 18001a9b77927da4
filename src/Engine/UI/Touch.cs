using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>One touch this frame; positions in screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
