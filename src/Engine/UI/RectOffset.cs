/*
 * Carries four whole-number insets and sums them per axis; setting one notifies nobody.
 */
namespace Tenmoor.Engine.UI;

/// <summary>Padding of a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    /// <summary>
    /// Being a class, it is shared on assignment; a copy lets one holder change its insets without
    /// altering another's.
    /// </summary>
    public RectOffset Copy() => new(Left, Right, Top, Bottom);

    public override string ToString() => $"RectOffset (l:{Left} r:{Right} t:{Top} b:{Bottom})";
}
