/*
 * Names the spinner choices, such as the one a loading overlay takes.
 */
namespace Tenmoor.Qel.UISystem;

public enum SpinnerType
{
    None = 0,
    Bottom = 1,
    Center = 2,
    Default = 3,
}
