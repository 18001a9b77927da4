using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>A controller whose template comes from the built-in resources at <see cref="Name"/>.</summary>
public abstract class AbstractVqResourcePrefabController<T> : AbstractVqPrefabController<T>
    where T : Component
{
    public abstract string Name { get; }

    public override GameObject? CreatePrefab() => Resources.Load<GameObject>(Name);
}
