using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// A run of text ready to draw: top-left at (X, Y) in rectangle space, y downwards. <see cref="HasOwnColor"/> says
/// that a colour tag gave it its colour, which then stands in for the text's own.
/// </summary>
public readonly record struct PlacedRun(string Text, float X, float Y, float Width, float Size, Color Color, bool Bold, bool IsRuby, int Line, bool HasOwnColor = false);
