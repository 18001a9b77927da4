/*
 * Gives each colour channel its own bit, so masks combine: All is 8+4+2+1.
 */
namespace Tenmoor.Engine.UI;

[Flags]
public enum ColorWriteMask { None = 0, Alpha = 1, Blue = 2, Green = 4, Red = 8, All = 15 }
