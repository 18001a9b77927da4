using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>A run of text ready to draw: top-left at (X, Y) in rectangle space, y downwards.</summary>
public readonly record struct PlacedRun(string Text, float X, float Y, float Width, float Size, Color Color, bool Bold, bool IsRuby, int Line);
