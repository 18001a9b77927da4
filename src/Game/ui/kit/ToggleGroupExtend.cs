using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A toggle group without behaviour of its own.</summary>
public class ToggleGroupExtend : ToggleGroup
{
}
