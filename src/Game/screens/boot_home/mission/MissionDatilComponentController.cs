/*
 * Fills one scroll row from the Parameter stored under Key.ListData at the row's index.
 * UpdateDataByIndex keeps that parameter and its mission, switches between the progress and the
 * reward side, drops the previous icon and fills the visible side, with Place adding the new icon.
 * Clicks come later and act on the kept parameter: OnDetail opens the detail dialog, OnReward runs
 * the callback supplied with the row. Both do nothing while the row's API gate is busy.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>A mission row: its progress toward the quota with reward and time limit, or one received reward.</summary>
public class MissionDatilComponentController : ComponentPrefabController<MissionDatilComponent>
{
    private Parameter? _param;
    private UserMissionModel? _model;
    private IVqPrefabController? _icon;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum ComponentType
    {
        Progress = 0,
        Reward = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "MissionDatilComponent";

    public UserMissionModel? Mission => _model;

    /// <summary>The time-limit label: "AFTER_TIME" with the time left in its largest whole unit.</summary>
    public static string LimitText(DateTime limit) =>
        qText.GetTextByKeyFormat("AFTER_TIME", UIUtil.ToTimeSpanFloorUnit(limit - VqUtil.UtcNowDateTime)) ?? string.Empty;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param || PrefabScript is not { } view)
        {
            return;
        }

        _param = param;
        _model = _param.UserMissionModel;
        bool progress = _param.ComponentType == ComponentType.Progress;
        VqUtil.SetActive(view.ProgressParentObj, progress);
        VqUtil.SetActive(view.RewardParentObj, !progress);
        // The icon is created anew on each update, so the one from the previous data has to go
        // first; otherwise two icons would share the row.
        if (_icon != null)
        {
            DestroyChild(_icon);
            _icon = null;
        }

        if (progress && _model != null)
        {
            ShowProgress(view, _model);
        }
        else if (!progress && _param.QelAssetData is { } reward)
        {
            view.RewardTitleText?.SetText(reward.Title ?? string.Empty);
            // The looked-up asset supplies name and icon. When the lookup gives null, the name and
            // asset carried by the reward itself are used instead.
            var asset = QelAssetModel.GetQelAssetData((int)reward.Type, reward.Id, reward.Num, reward.Asset.ExValue);
            view.ItemName?.SetText(asset?.Name ?? reward.Name);
            Place(view.RewardItemIconObj, asset ?? reward.Asset);
        }
    }

    private void ShowProgress(MissionDatilComponent view, UserMissionModel mission)
    {
        view.TitleText?.SetText(mission.Title);
        VqUtil.SetActive(view.TimeInfo.TimeObj, mission.IsLimitTime);
        // LimitTime must be set whenever IsLimitTime is true, because Value throws on null.
        if (mission.IsLimitTime)
        {
            view.TimeInfo.TimeText?.SetText(LimitText(mission.LimitTime!.Value));
        }

        if (view.ProgressSilider is { } slider)
        {
            slider.MinValue = 0;
            // The range is at least 0 to 1, so a quota of 0 does not collapse the slider; the
            // label still prints the real numbers, such as "0/0".
            slider.MaxValue = Math.Max(1, mission.ProgressMax);
            slider.SetValueWithoutNotify(mission.ProgressValue);
        }

        view.ProgressText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mission.ProgressValue, mission.ProgressMax));
        VqUtil.SetActive(view.DetailBtn?.GameObject, !mission.IsClear);
        VqUtil.SetActive(view.RewardBtn?.GameObject, mission.IsClear);
        UIUtil.AddClickListenerForqButton(view.DetailBtn, OnDetail);
        UIUtil.AddClickListenerForqButton(view.RewardBtn, OnReward);
        // Only the first reward gets an icon here, while the detail dialog lists them all. A
        // mission without rewards logs an error and keeps its otherwise finished row.
        if (mission.ItemModels.FirstOrDefault() is not { } item)
        {
            Debug.LogError("報酬アイテムが設定されていません。");
            return;
        }

        Place(view.ItemIconObj, MissionForm.GetItemData(item.AssetType, item.AssetId, item.Num, item.ExValue));
    }

    private void Place(Transform? parent, IQelAssetData? asset)
    {
        if (parent != null && QelAssetModel.CreateIconController(_param?.Loader, asset, true, true, true) is { } icon)
        {
            _icon = icon;
            CreateChild(parent, icon);
        }
    }

    private void OnDetail()
    {
        // A null gate fails this pattern just as a busy one does, so a row without ApiConnect
        // ignores the click.
        if (_param?.ApiConnect is { IsBusy: false } gate && _model != null)
        {
            MissionDatilModalController.Open(_param.Loader, gate, _model);
        }
    }

    private void OnReward()
    {
        if (_param?.ApiConnect is { IsBusy: false })
        {
            _param.RewardAciton?.Invoke();
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public APiConnectComponent? ApiConnect;
        public ComponentType ComponentType;
        public UserMissionModel? UserMissionModel;
        public QelAssetMissionModel? QelAssetData;
        public Action? RewardAciton;
    }
}
