/*
 * Numbers the easing curves explicitly; a value left unset is 0, thus Linear.
 */
namespace VqPkg.Util;

/// <summary>Easing curves of VqUtil.Ease.</summary>
public enum VqEasing
{
    Linear = 0,
    EaseInQuad = 1,
    EaseOutQuad = 2,
    EaseInOutQuad = 3,
    EaseInCubic = 4,
    EaseOutCubic = 5,
    EaseOutQuart = 6,
    EaseOutQuint = 7,
    EaseInOutCubic = 8,
}
