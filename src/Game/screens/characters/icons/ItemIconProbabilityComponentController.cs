/*
 * Shows one reward icon and its chance. A Parameter arrives either alone under Key.Init, read by
 * Initialize, or in a list under Key.ListData, from which UpdateDataByIndex picks a cell. Both
 * paths keep it in _param and run SetupIcon; ShowView writes only the chance, and
 * UpdateDataByIndex calls it itself while Initialize does not. Icon controllers stay in
 * _rewardComponentDic, one per asset kind, so a reused cell refills its icons instead of creating
 * new ones.
 */
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One possible burn bonus: the reward's icon (one icon per asset kind, refilled) and its chance in per cent.</summary>
public class ItemIconProbabilityComponentController : ComponentPrefabController<ItemIconProbabilityComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public BurnBonusMaster? BurnBonusMaster { get; set; }

        /// <summary>
        /// Null leaves the icon at its own size.
        /// </summary>
        public Vector2? OverrideIconSiseDelta { get; set; }
    }

    private readonly CellListData _list = new();
    private readonly Dictionary<QelAssetModel.QelAssetType, IVqPrefabController> _rewardComponentDic = new();
    private Parameter? _param;

    public override string Name => "UI/Prefabs/ItemIconProbabilityComponent";

    public Parameter? GetParameter => _param;

    public IReadOnlyDictionary<QelAssetModel.QelAssetType, IVqPrefabController> RewardComponents => _rewardComponentDic;

    /// <summary>A chance in hundredths of a per cent: two decimals unless it is a whole per cent.</summary>
    public static string GetProbability(int num) =>
        num % 100 != 0 ? (num / 100m).ToString("F2", CultureInfo.InvariantCulture) : (num / 100).ToString("F0", CultureInfo.InvariantCulture);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (_param != null)
        {
            SetupIcon();
        }
    }

    public override void ShowView()
    {
        if (_param?.BurnBonusMaster is { } bonus)
        {
            // Lot counts hundredths of a per cent: 1250 shows "12.50%", 1200 shows "12%".
            PrefabScript?.ProbabilityText?.SetText(GetProbability(bonus.Lot) + "%");
        }
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        if (list == null)
        {
            Debug.LogError("Controller: No ParameterList");
            return;
        }

        // An index outside the list leaves the current parameter and icon as they are.
        if (index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        SetupIcon();
        ShowView();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    private void SetupIcon()
    {
        var script = PrefabScript;
        if (_param?.BurnBonusMaster is not { } bonus || script == null)
        {
            return;
        }

        var data = QelAssetModel.GetQelAssetData(bonus.AssetsType, bonus.AssetsId, bonus.AssetsNumber, 0, 0, QelAssetModel.GetReason.None);
        if (data != null)
        {
            var parent = Parent(script, data.Type);
            // A kind seen before is refilled in place. A new kind is created only if the template
            // has a parent for it, and is stored so that the loop below can switch its parent.
            if (_rewardComponentDic.TryGetValue(data.Type, out var icon))
            {
                QelAssetModel.UpdateIconController(_param.Loader, icon, data, true, true, true, null, null);
            }
            else if (parent != null && QelAssetModel.CreateIconController(_param.Loader, data, true, true, true, null, null) is { } created)
            {
                CreateChild(parent, created);
                _rewardComponentDic[data.Type] = created;
            }

            if (_param.OverrideIconSiseDelta is { } size && parent != null && parent.ChildCount > 0
                && parent.GetChild(0).GameObject.GetComponentInChildren<RectTransform>(true) is { } rect)
            {
                rect.SizeDelta = size;
            }
        }

        // Parents of earlier kinds are hidden and the current one is shown. When the reward gives
        // no asset data, they are all hidden.
        foreach (var kind in _rewardComponentDic.Keys)
        {
            VqUtil.SetActive((Component?)Parent(script, kind), data != null && kind == data.Type);
        }
    }

    private static Transform? Parent(ItemIconProbabilityComponent script, QelAssetModel.QelAssetType kind)
    {
        // Kinds count from 1 and IconPos from 0: kind 3 uses IconPos[2]. Kind 0 gives -1 and, like
        // a kind past the end, has no parent.
        var i = (int)kind - 1;
        return i >= 0 && i < script.IconPos.Length ? script.IconPos[i] : null;
    }
}
