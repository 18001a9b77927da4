using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A plain button.</summary>
public class CommonButton : Button
{
}
