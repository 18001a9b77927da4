/*
 * Picks what the wave drives: HorizontalMove sets local position, any other value local scale.
 */
namespace Tenmoor.Qel.Timeline;

public enum WavingControlType
{
    HorizontalMove = 0,
    VerticalScale = 1,
}
