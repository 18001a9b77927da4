/*
 * Lists what giving up one character can yield. The opener must store a Parameter under Key.Init
 * before the modal is initialised; Initialize keeps it in _param, and ShowView builds the fixed
 * icons and the scrolled chance rewards from that one character. Both parts draw their rewards
 * from BurnRewards, split by reward type.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Everything a burn can give: the fixed rewards, and the rewards drawn by chance with their chances.</summary>
public class BurnGetItemListModalController : ModalPrefabController<BurnGetItemListModal>
{
    public const int CellCount = 50;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }
    }

    private readonly List<ItemIconProbabilityComponentController> _cells = new();
    private Parameter? _param;
    private bool _isShown;

    public override string Name => "UI/Prefabs/BurnGetItemListModal";

    public Parameter? GetParameter => _param;

    public IReadOnlyList<ItemIconProbabilityComponentController> Cells => _cells;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, false);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        // A second pass would add another set of fixed icons under the same place, so the content
        // is built once. The flag is set after these checks, so a call without a template or
        // parameter does not use up that chance.
        if (_isShown || PrefabScript is not { } script || _param == null)
        {
            return;
        }

        _isShown = true;
        BurnRewards.CreateFixedIcons(CreateChild, _param.Loader, _param.UserCharacter, script.FixRewardIconPos);
        var size = BurnRewards.CellSize(script.Scroll?.ScrollSpace);
        var chances = BurnRewards.Of(_param.UserCharacter, BurnRewards.ChanceReward)
            .Select(b => new ItemIconProbabilityComponentController.Parameter { Loader = _param.Loader, BurnBonusMaster = b, OverrideIconSiseDelta = size })
            .ToList();
        VqDataManager.SetData(ItemIconProbabilityComponentController.Key.ListData, chances);
        _cells.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            _cells.Add(new ItemIconProbabilityComponentController());
        }

        if (script.Scroll is { } scroll)
        {
            var setting = UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true);
            setting?.SetControlType(VqScrollViewControlType.LIMITED);
            scroll.Clear();
            // The controllers and the reward count are separate: with 8 chance rewards, 50
            // controllers are still passed, with a count of 8.
            scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), chances.Count, -1, -1, setting);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
