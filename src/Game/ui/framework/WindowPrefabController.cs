using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of persistent frames that survive scene moves.</summary>
public abstract class WindowPrefabController<T> : VqPkg.UISystem.AbstractVqResourcePrefabController<T>
    where T : Component
{
}
