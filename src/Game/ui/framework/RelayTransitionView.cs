using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Empty template script of the relay view.</summary>
public class RelayTransitionView : Behaviour, IVqUIPrefab
{
}
