/*
 * Shows an asset by creating an icon controller for its kind on first use and updating that
 * controller when the kind comes up again. The parameter comes from the shared store in
 * Initialize, from SetParameter, or from a list row through UpdateDataByIndex; the last also
 * redraws, while the other two need a ShowView afterwards. _rewardComponentDic carries the created
 * icons between calls, so a reused cell switches among them.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Shows one owned or received thing of any kind, reusing one icon per kind, with an optional label.</summary>
public class RewardIconComponentController : ComponentPrefabController<RewardIconComponent>
{
    private readonly CellListData _list = new();

    public enum Key { Init = 0, ListData = 1 }

    public enum LabelType { None = 0, First = 1, Challenge = 2, MVP = 3, Achieved = 4, NoContinue = 5, Solo = 6, Multi = 7, Owner = 8, Guest = 9, Rare = 10, SuperRare = 11 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public IQelAssetData? AssetData;
        public LabelType LabelType;
        /// <summary>
        /// Null leaves the icon's size alone; a value goes to the first RectTransform found under
        /// the slot's first child.
        /// </summary>
        public Vector2? OverrideIconSiseDelta;
        public bool ShowRewardEffect;
        public bool ShowObtainedPanel;
    }

    /// <summary>
    /// Gains an entry only when an icon was created and had a parent to sit in.
    /// </summary>
    private readonly Dictionary<QelAssetModel.QelAssetType, IVqPrefabController> _rewardComponentDic = new();
    private Parameter? _param;

    public IReadOnlyDictionary<QelAssetModel.QelAssetType, IVqPrefabController> IconControllers => _rewardComponentDic;

    public override string Name => "UI/Prefabs/RewardIconComponent";

    public override void Initialize()
    {
        var param = VqDataManager.GetData<Parameter>(Key.Init);
        // When nothing is stored, a parameter given earlier through SetParameter is kept.
        if (param != null)
        {
            _param = param;
        }
    }

    public void SetParameter(Parameter param) => _param = param;

    public override void ShowView()
    {
        SetupIcon();
        SetupLabel();
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        if (list == null)
        {
            Debug.LogError("Controller: No ParameterList");
            return;
        }

        // An index outside the list leaves the cell showing what it had before.
        if (index >= 0 && index < list.Count)
        {
            _param = list[index];
            ShowView();
        }
    }

    private void SetupIcon()
    {
        var script = PrefabScript;
        if (script == null)
        {
            return;
        }

        var data = _param?.AssetData;
        if (data != null)
        {
            // Slots count from 0 and kinds from 1: a Type of value 3 uses IconPos[2]. A value
            // outside the array gives no parent.
            int slot = (int)data.Type - 1;
            var parent = slot >= 0 && slot < script.IconPos.Length ? script.IconPos[slot] : null;
            // A known kind only has its icon refreshed; a new one is created and remembered,
            // provided there is a parent to hold it.
            if (_rewardComponentDic.TryGetValue(data.Type, out var icon))
            {
                QelAssetModel.UpdateIconController(_param!.Loader, icon, data);
            }
            else if (QelAssetModel.CreateIconController(_param!.Loader, data) is { } created && parent != null)
            {
                CreateChild(parent, created);
                _rewardComponentDic[data.Type] = created;
            }

            // _param cannot be null here, because data was read from it.
            if (_param.OverrideIconSiseDelta is { } size && parent != null && parent.ChildCount > 0)
            {
                var rect = parent.GetChild(0).GameObject.GetComponentsInChildren<Tenmoor.Engine.UI.RectTransform>(true).FirstOrDefault();
                if (rect != null)
                {
                    rect.SizeDelta = size;
                }
            }
        }

        // Icons of earlier kinds stay alive, so the slot of each remembered kind is switched: the
        // current kind on, the others off, and all of them off when there is no asset.
        foreach (var kind in _rewardComponentDic.Keys)
        {
            int slot = (int)kind - 1;
            if (slot >= 0 && slot < script.IconPos.Length && script.IconPos[slot] != null)
            {
                script.IconPos[slot]!.GameObject.SetActive(data != null && kind == data.Type);
            }
        }

        script.RewardEffect?.SetActive(_param?.ShowRewardEffect ?? false);
        // Runs after the effect object has been switched, and only for a remembered icon that
        // implements IIconController.
        if ((_param?.ShowRewardEffect ?? false) && data != null && _rewardComponentDic.TryGetValue(data.Type, out var shown) && shown is IIconController iconController)
        {
            iconController.SetRewardEffectSortOrder();
        }

        script.ObtainedPanel?.SetActive(_param?.ShowObtainedPanel ?? false);
    }

    private void SetupLabel()
    {
        var script = PrefabScript;
        if (script?.LabelRoot == null)
        {
            return;
        }

        var type = _param?.LabelType ?? LabelType.None;
        if (type == LabelType.None)
        {
            script.LabelRoot.SetActive(false);
            return;
        }

        script.LabelRoot.SetActive(true);
        // Clears the label left by the previous parameter, since only the new one is switched on
        // below.
        foreach (Transform child in script.LabelRoot.Transform)
        {
            child.GameObject.SetActive(false);
        }

        // A value outside the enum's named labels throws, whereas a named label whose object is
        // missing from the template simply shows nothing.
        var label = type switch
        {
            LabelType.First => script.LabelFirst,
            LabelType.Challenge => script.LabelChallenge,
            LabelType.MVP => script.LabelMvp,
            LabelType.Achieved => script.LabelAchieved,
            LabelType.NoContinue => script.LabelNoContinue,
            LabelType.Solo => script.LabelSolo,
            LabelType.Multi => script.LabelMulti,
            LabelType.Owner => script.LabelOwner,
            LabelType.Guest => script.LabelGuest,
            LabelType.Rare => script.LabelRare,
            LabelType.SuperRare => script.LabelSuperRare,
            _ => throw new NotImplementedException("Reward icon label " + type),
        };
        label?.SetActive(true);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }
}
