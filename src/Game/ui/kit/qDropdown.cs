using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's dropdown.</summary>
public class qDropdown : VqDropdownBase
{
}
