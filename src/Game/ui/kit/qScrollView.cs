using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's scroll list: the framework's list as it stands.</summary>
public class qScrollView : VqScrollViewBase
{
}
