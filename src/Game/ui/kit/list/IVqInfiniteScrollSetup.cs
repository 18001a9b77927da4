using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>Told by the infinite scroll about its cells when it builds its pool.</summary>
public interface IVqInfiniteScrollSetup
{
    void OnPostSetupItems();

    void OnUpdateItem(int itemCount, GameObject obj);

    void Clear();
}
