using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>The debug menu's manager; it has no behaviour.</summary>
public class DebugMenu : AbstractVqSingleton<DebugMenu>, IVqSingleton
{
    public static DebugMenu Ins => Instance;
}
