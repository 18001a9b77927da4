using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A line segment drawn for debugging, in world space, shown until its time runs out (at least one frame).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, int Frame, float Until);
