/*
 * Turns the abilities of the parameter into row parameters, stores them under the row controller's
 * ListData key and gives the scroll view a fixed set of row controllers. The scroll view is told
 * only the row count; the cells fetch their content by index through UpdateDataByIndex.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Every ability a reroll can draw, in the order given; ten row cells serve any number of abilities.</summary>
public class CharacterAwakeAbilityRerollListModalController : ModalPrefabController<CharacterAwakeAbilityRerollListModal>
{
    /// <summary>
    /// Has to cover the rows that can be in view together. The scroll area is 1180 high and a row
    /// 170, so at most eight rows touch it at once, and ten leave two spare.
    /// </summary>
    public const int CellCount = 10;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public List<UserAwakeAbilityModel> AbilityList { get; set; } = new();
    }

    private readonly List<RerollAbilityListComponentController> _cells = new();
    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterAwakeAbilityRerollListModal";

    public Parameter? GetParameter => _param;

    public IReadOnlyList<RerollAbilityListComponentController> Cells => _cells;

    // The parameter stays in the store until the dialog goes.
    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, false);
        PrefabScript?.CloseButton?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        if (PrefabScript?.ScrollView is not { } scroll || _param == null)
        {
            return;
        }

        var rows = _param.AbilityList.Select(a => new RerollAbilityListComponentController.Parameter { Loader = _param.Loader, AwakeAbility = a }).ToList();
        // Stored before Setup because the cells look up their rows in this list. Its order is the
        // display order, and its length must match the count given to Setup.
        VqDataManager.SetData(RerollAbilityListComponentController.Key.ListData, rows);
        _cells.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            _cells.Add(new RerollAbilityListComponentController());
        }

        var setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
        setting?.SetControlType(VqScrollViewControlType.LIMITED);
        scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), rows.Count, -1, -1, setting, false, null);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
