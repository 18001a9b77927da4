using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>A controller whose template comes from the downloadable asset catalog at <see cref="Key"/>.</summary>
public abstract class AbstractVqAssetPrefabController<T> : AbstractVqPrefabController<T>
    where T : Component
{
    public abstract string Key { get; }

    public override GameObject? CreatePrefab() => Tenmoor.Qel.Assets.AddressableManager.LoadAsset<GameObject>(Key);
}
