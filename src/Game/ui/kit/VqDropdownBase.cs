using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework dropdown.</summary>
public class VqDropdownBase : Dropdown
{
}
