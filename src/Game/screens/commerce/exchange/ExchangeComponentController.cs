/*
 * Fills one reusable grid cell with an exchange reward and reports taps on it. The grid calls
 * UpdateDataByIndex, which picks the entry from the shared list under Key.ListData, stores it in
 * _param, wires the button and redraws through SetupView. Taps and the one-second countdown read
 * _param when they run, so they follow whichever reward the cell shows at that moment. Icons are
 * kept per asset type and refilled by PlaceIcon, and OnDestroy stops the countdown and releases
 * the list data.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One reward of an exchange shop in its grid, reused by index: one icon per asset kind is kept and refilled.</summary>
public class ExchangeComponentController : ComponentPrefabController<ExchangeComponent>
{
    /// <summary>
    /// ListData holds the rows that ExchangeModalController stores before it sets up or refreshes
    /// its grid; the cells find their entry there by index.
    /// </summary>
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    /// <summary>
    /// What one row needs; a cell swaps the whole object when it is reused for another index.
    /// </summary>
    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public ExchangeRewardModel? ExchangeReward { get; set; }

        public bool IsNew { get; set; }

        public Action<ExchangeRewardModel>? TapCallback { get; set; }
    }

    private readonly CellListData _list = new();
    /// <summary>
    /// Rewards and costs have separate icon stores, because one cell can show the same asset type
    /// on both sides at once.
    /// </summary>
    private readonly Dictionary<QelAssetModel.QelAssetType, IVqPrefabController> _rewardComponentDic = new();
    private readonly Dictionary<QelAssetModel.QelAssetType, IVqPrefabController> _costComponentDic = new();
    private Parameter? _param;
    /// <summary>
    /// Non-null while the countdown runs; it survives reuse of the cell and is stopped in
    /// OnDestroy.
    /// </summary>
    private Coroutine? _updateTimer;
    /// <summary>
    /// Wire runs again with each entry, and this flag keeps the disabled-tap listener from being
    /// added more than once.
    /// </summary>
    private bool _disabledTapWired;

    public override string Name => "UI/Prefabs/ExchangeComponent";

    public ExchangeRewardModel? Reward => _param?.ExchangeReward;

    /// <summary>The limit text of a reward with a limit: by its reset period, with what is left.</summary>
    public static string LimitText(ExchangeRewardModel reward)
    {
        // Reset types other than the three periods share the general text. A limit of 5 with 2
        // already exchanged fills in 3, and if the text is missing the key itself is returned.
        var key = reward.ResetType switch
        {
            ExchangeRewardModel.ResetTypes.Daily => "EXCHANGE_LIMIT_DAILY",
            ExchangeRewardModel.ResetTypes.Weekly => "EXCHANGE_LIMIT_WEEKLY",
            ExchangeRewardModel.ResetTypes.Monthly => "EXCHANGE_LIMIT_MONTHLY",
            _ => "EXCHANGE_LIMIT_1",
        };
        return qText.GetTextByKeyFormat(key, VqUtil.FormatNumber(reward.LimitCount - reward.ExchangedCount)) ?? key;
    }

    public override void Initialize() => Wire();

    public override void ShowView()
    {
    }

    /// <summary>
    /// An index outside the list, or a missing list, leaves the cell showing what it had.
    /// </summary>
    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        // The entry must be set before SetupView, which reads it from _param.
        _param = list[index];
        Wire();
        SetupView();
    }

    public override void OnDestroy()
    {
        // The coroutine was started on the prefab script, so it has to be stopped there too.
        if (_updateTimer != null && PrefabScript is { } script)
        {
            script.StopCoroutine(_updateTimer);
        }

        _updateTimer = null;
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    // A list's cells are reused without being initialised, so the button is wired with each entry. A line that cannot
    // be paid shows its button greyed, and a tap on it still opens the confirmation, where what it costs is shown.
    private void Wire()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.ExchangeBtn, OnExchangeBtn);
        if (!_disabledTapWired && PrefabScript?.ExchangeBtn is { } button)
        {
            UIUtil.AddDisabledClickListenerForqButton(button, OnExchangeBtn);
            _disabledTapWired = true;
        }
    }

    /// <summary>
    /// The reward is taken from _param at the time of the tap, not captured when wiring, so a
    /// reused cell reports the reward it shows now.
    /// </summary>
    private void OnExchangeBtn()
    {
        if (_param?.ExchangeReward is { } reward)
        {
            _param.TapCallback?.Invoke(reward);
        }
    }

    private void SetupView()
    {
        if (_param?.ExchangeReward is not { } reward || PrefabScript is not { } view)
        {
            return;
        }

        var main = reward.MainDisplayAsset;
        var shown = PlaceIcon(_rewardComponentDic, view.ItemPos, main, true, true);
        // A reward of two or more assets shows just its main one, so the icon is updated a second
        // time with a tap action that lists the whole bundle. This comes after PlaceIcon, whose
        // own update passes no such action.
        if (shown != null && reward.AssetsList.Count >= 2)
        {
            QelAssetModel.UpdateIconController(_param.Loader, shown, main, true, true, true, () => OpenMultiReward(reward));
        }

        view.TitleText?.SetText(main?.Name ?? string.Empty);
        var cost = reward.CostAssetsList.FirstOrDefault();
        PlaceIcon(_costComponentDic, view.CostItemPos, cost, false, false);
        view.CostText?.SetText(cost == null ? string.Empty : VqUtil.FormatNumber(cost.Num));

        if (view.ExchangeBtn)
        {
            // This uses the same bounds as the confirmation's chooser, so the button is lit
            // exactly when at least one exchange can be chosen there.
            view.ExchangeBtn!.Interactable = ExchangeConfirmModalController.SelectorBounds(reward).Max > 0;
        }

        // A LimitCount of 0 means no limit: the limit text is hidden together with its parent, and
        // the reward cannot sell out.
        bool limited = reward.LimitCount > 0;
        VqUtil.SetActive(view.RemaindNumText?.Transform.Parent?.GameObject, limited);
        if (limited)
        {
            view.RemaindNumText?.SetText(LimitText(reward));
        }

        bool soldOut = limited && reward.LimitCount == reward.ExchangedCount;
        VqUtil.SetActive(view.SoldOutObj, soldOut);
        if (soldOut)
        {
            // The sold-out mark says when the reward returns, but only if a reset time is known;
            // otherwise the mark stands without text.
            VqUtil.SetActive(view.SoldOutText, reward.ResetDateTime.HasValue);
            if (reward.ResetDateTime is { } reset)
            {
                view.SoldOutText?.SetTextByKeyFormat("EXCHANGE_RESET", UIUtil.ToTimeSpanStringSchedule(reset));
            }
        }

        // This has to follow the sold-out part, because the countdown is hidden or shown by
        // whether SoldOutObj is active.
        UpdateCountdown();
        // The null check keeps a reused cell to a single coroutine. One started for an earlier
        // reward goes on running and serves the new one, as it reads _param on each tick.
        if (!UIUtil.IsInfinityTime(Deadline(reward)) && _updateTimer == null)
        {
            _updateTimer = view.StartCoroutine(EverySecond());
        }

        view.ExchangeRewardId = reward.ExchangeRewardId;
        view.NeedGroup = reward.NeedGroup;
        view.AssetsGroup = reward.AssetsGroup;
        view.ResetType = (int)reward.ResetType;
        view.LimitCount = reward.LimitCount;
        view.ExchangedCount = reward.ExchangedCount;
        view.DisplayOrder = reward.DisplayOrder;
        view.JSTResetDateTime = reward.ResetDateTime is { } at ? UIUtil.ToTimeSpanStringSchedule(at) : "null";
    }

    /// <summary>A reward reset by period counts down to its reset; without a reset time, like any other, to its close.</summary>
    public static DateTime? Deadline(ExchangeRewardModel reward) =>
        reward.ResetType is ExchangeRewardModel.ResetTypes.Daily or ExchangeRewardModel.ResetTypes.Weekly or ExchangeRewardModel.ResetTypes.Monthly
            ? reward.ResetDateTime ?? reward.CloseDateTime
            : reward.CloseDateTime;

    /// <summary>
    /// It waits before its first update because SetupView has just drawn the current value; the
    /// loop has no end of its own and runs until it is stopped.
    /// </summary>
    private IEnumerator EverySecond()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            UpdateCountdown();
        }
    }

    private void UpdateCountdown()
    {
        if (_param?.ExchangeReward is not { } reward || PrefabScript is not { } view)
        {
            return;
        }

        // Without a deadline, or with one that counts as infinite, the text is empty and the line
        // below hides the time display.
        var text = Deadline(reward) is { } deadline && !UIUtil.IsInfinityTime(deadline)
            ? UIUtil.ToTimeSpanFloorUnitWithExpired(deadline - VqUtil.UtcNowDateTime)
            : string.Empty;
        view.TimeText?.SetText(text);
        // A sold-out cell hides its countdown even if time is left, since the sold-out mark takes
        // its place.
        VqUtil.SetActive(view.TimeObj, !string.IsNullOrEmpty(text) && !(view.SoldOutObj?.ActiveSelf ?? false));
    }

    /// <summary>
    /// Shows the asset in the slot for its type and returns the icon used, or null if there is no
    /// asset, no slot for its type or no icon could be made.
    /// </summary>
    private IVqPrefabController? PlaceIcon(Dictionary<QelAssetModel.QelAssetType, IVqPrefabController> icons, Transform?[] positions, IQelAssetData? asset, bool showCount, bool frame)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            // Slots are ordered by asset type starting from 1, so type 3 uses positions[2]. The
            // other slots are switched off, which hides icons left from an earlier reward; with no
            // asset, all of them go off.
            VqUtil.SetActive(positions[i]?.GameObject, asset != null && i == (int)asset.Type - 1);
        }

        if (asset == null)
        {
            return null;
        }

        if (icons.TryGetValue(asset.Type, out var icon))
        {
            QelAssetModel.UpdateIconController(_param?.Loader, icon, asset, showCount, true, frame);
            return icon;
        }

        int at = (int)asset.Type - 1;
        // The slot is checked before the icon is created, so no icon is made that would have
        // nowhere to go.
        if (at < 0 || at >= positions.Length || QelAssetModel.CreateIconController(_param?.Loader, asset, showCount, true, frame) is not { } made)
        {
            return null;
        }

        icons[asset.Type] = made;
        CreateChild(positions[at], made);
        return made;
    }

    /// <summary>
    /// The received-items dialog is used here just to list the bundle, so it gets its own title and
    /// its sound is turned off.
    /// </summary>
    private void OpenMultiReward(ExchangeRewardModel reward)
    {
        VqDataManager.SetData(ItemReceiveModalController.Key.Init, new ItemReceiveModalController.Parameter
        {
            Loader = _param?.Loader,
            Title = qText.GetTextByKey("MULTI_REWARD"),
            AssetList = reward.AssetsList.ToList(),
            IsPlaySe = false,
        });
        VqSceneManager.OpenModal(new ItemReceiveModalController());
    }
}
