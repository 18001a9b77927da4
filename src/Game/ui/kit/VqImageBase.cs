using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework image.</summary>
public class VqImageBase : Image
{
}
