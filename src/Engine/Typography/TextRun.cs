using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>A stretch of text with one style; <see cref="Ruby"/> is the reading drawn above it.</summary>
public sealed record TextRun(string Text, Color? Color, float SizeScale, float? AbsoluteSize, bool Bold, string? Ruby)
{
    public float SizeFor(float baseSize) => AbsoluteSize ?? baseSize * SizeScale;
}
