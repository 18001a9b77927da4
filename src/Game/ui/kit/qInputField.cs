using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's input field.</summary>
public class qInputField : VqInputFieldBase
{
}
