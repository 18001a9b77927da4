using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework input field.</summary>
public class VqInputFieldBase : InputField
{
}
