namespace VqPkg.UISystem;

/// <summary>What the list asks of each of its three item controllers.</summary>
public interface IVqItemController : IVqInfiniteScrollSetup
{
    List<IVqPrefabController> ControllerList { get; }

    int ItemCountMax { get; }

    IVqPrefabController? GetController(int idx);
}
