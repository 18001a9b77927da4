/*
 * Builds ten day cells once, then rebinds them whenever the carousel gives this page an index, and
 * passes animation calls on to them.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One carousel page of ten login days; page p shows days p × 10 to p × 10 + 9.</summary>
public class ItemLoginListComponentController : ComponentPrefabController<ItemLoginListComponent>
{
    public const int CellCount = LoginBonusTopModalController.ViewItemMax;

    private readonly ItemLoginComponentController[] _cells = new ItemLoginComponentController[CellCount];

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "ItemLoginListComponent";

    public IReadOnlyList<ItemLoginComponentController> Cells => _cells;

    /// <summary>
    /// Stays -1 until the first UpdateDataByIndex.
    /// </summary>
    public int Page { get; private set; } = -1;

    public override void Initialize()
    {
        for (int i = 0; i < CellCount; i++)
        {
            _cells[i] = new ItemLoginComponentController();
            CreateChild(PrefabScript?.ParentTransform, _cells[i]);
        }
    }

    public override void UpdateDataByIndex(int index)
    {
        Page = index;
        for (int i = 0; i < CellCount; i++)
        {
            // Turns page and slot into a day index: page 2, slot 3 gives 2 × 10 + 3 = 23. Indexes
            // past the last day are passed on as well, and UpdateItem hides those cells.
            _cells[i]?.UpdateItem((index * CellCount) + i);
        }
    }

    public void PlayAnim(ItemLoginComponentController.AnimType type)
    {
        foreach (var cell in _cells)
        {
            cell?.PlayAnim(type);
        }
    }

    /// <summary>
    /// True while at least one cell is animating; the dialog ignores screen taps during that time.
    /// </summary>
    public bool IsPlay => _cells.Any(c => c?.IsPlay == true);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public UserLoginBonusModel? Model;
    }
}
