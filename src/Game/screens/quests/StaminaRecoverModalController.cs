using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The ways to refill stamina now: paid coins (a few times a day) and every stamina item held.</summary>
public class StaminaRecoverModalController : ModalPrefabController<StaminaRecoverModal>
{
    public const int StaminaItemType = 2;
    public const int LifePotionLarge = 5;
    public const float RowHeight = 170f;
    public const float RowWidth = UiTheme.DialogWidth - 80f;

    private readonly List<StaminaItemListComponent> _rows = new();
    private readonly List<IVqPrefabController> _icons = new();
    private Parameter? _param;
    private AssetLoader? _loader;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public Action? CloseCallback;
    }

    public override string Name => "UI/Prefabs/StaminaRecoverModal";

    /// <summary>Opens the dialog as the header and the quest confirmation do, without a close action.</summary>
    public static void Open()
    {
        VqDataManager.SetData(Key.Init, new Parameter());
        VqSceneManager.OpenModal(new StaminaRecoverModalController());
    }

    public IReadOnlyList<StaminaItemListComponent> Rows => _rows;

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.CloseBtn?.AddClickListener(Close);
    }

    public override void ShowView() => SetUpView();

    public override void Close()
    {
        base.Close();
        _param?.CloseCallback?.Invoke();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>Today's coin refill: the row for the refills left, or null when none applies.</summary>
    public static StaminaRecoveryMaster? TodayRefill(int remaining) =>
        MasterMemoryManager.Database.StaminaRecoveryMasterTable.TryFindByStaminaRecoveryId(remaining, out var row) ? row : null;

    private void SetUpView()
    {
        // Only the rows' tiles: the dialog's frame is a child controller too.
        foreach (var icon in _icons)
        {
            DestroyChild(icon);
        }

        _icons.Clear();
        foreach (var old in _rows)
        {
            GameObject.Destroy(old.GameObject);
        }

        _rows.Clear();
        var status = UserDataManager.Ins.Status;
        int remaining = status.TodayStaminaRecoveryRemainingCount;
        var refill = TodayRefill(remaining);
        var coin = new QelAssetTokenModel((long)QelAssetTokenModel.ID.UCoinTotal, (int)UserDataManager.Ins.GetTotalPUCoin(), 0, 0, QelAssetModel.GetReason.None);
        int point = refill?.StaminaRecoveryPoint ?? MasterDataManager.GetItemMaster(LifePotionLarge)?.ExValue1 ?? 0;
        AddRow(coin, CoinDescription(point, refill),
            qText.GetTextByKeyFormat("STAMINA_RECOVER_NUMBER", remaining.ToString(CultureInfo.InvariantCulture)), () => OnCoin(coin, refill));
        foreach (var item in UserDataManager.Ins.Item.GetItemByTypeNo(StaminaItemType).Where(i => i.HaveNum > 0))
        {
            AddRow(item, null, null, () => OpenUse(new StaminaUseItemModalController.Parameter { Loader = _loader, AssetModel = item, CloseCallback = Close }));
        }

        // Placed now, so that a row is where it shows from the first frame on.
        if (PrefabScript?.Rows is RectTransform content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }

        if (PrefabScript?.ScrollView is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>What one coin refill restores and, when one is left today, what it costs.</summary>
    public static string CoinDescription(int point, StaminaRecoveryMaster? refill)
    {
        var restores = qText.GetTextByKeyFormat("STAMINA_RECOVER_DETAIL", point.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        return refill == null ? restores
            : restores + "\n" + qText.GetTextByKeyFormat("STAMINA_RECOVER_COST", VqUtil.FormatNumber(refill.NeedPuCoin));
    }

    // Where no refill row applies to today's count, the coin row answers with the notice of no refills left, as for a
    // count below 1, instead of offering a refill of 0 stamina for 0 coins; its description still names the large
    // stamina potion's amount, so that the row reads as it does on other days.
    private void OnCoin(QelAssetTokenModel coin, StaminaRecoveryMaster? refill)
    {
        if (UserDataManager.Ins.Status.TodayStaminaRecoveryRemainingCount < 1 || refill == null)
        {
            UIUtil.ShowMessage(qText.GetTextByKey("STAMINA"), qText.GetTextByKey("STAMINA_RECOVER_TEXT_3"));
            return;
        }

        OpenUse(new StaminaUseItemModalController.Parameter { Loader = _loader, AssetModel = coin, ExValue = refill.StaminaRecoveryPoint, NeedPuCoin = refill.NeedPuCoin, CloseCallback = Close });
    }

    private static void OpenUse(StaminaUseItemModalController.Parameter param)
    {
        VqDataManager.SetData(StaminaUseItemModalController.Key.Init, param);
        VqSceneManager.OpenModal(new StaminaUseItemModalController());
    }

    private void AddRow(IQelAssetData asset, string? description, string? countText, Action onTap)
    {
        var view = PrefabScript;
        if (view?.RowTemplate == null || view.Rows == null)
        {
            return;
        }

        var row = GameObject.Instantiate(view.RowTemplate.GameObject, view.Rows).GetComponent<StaminaItemListComponent>()!;
        row.GameObject.Name = "Row_" + _rows.Count.ToString(CultureInfo.InvariantCulture);
        row.GameObject.SetActive(true);
        UIUtil.AddClickListenerForqButton(row.TapBtn, onTap);
        row.ItemNameText?.SetText(asset.Name);
        row.ItemNumText?.SetTextNumber(asset.HaveNum);
        row.ItemDetailText?.SetText(description ?? asset.Description);
        VqUtil.SetActive(row.TodayStaminaRecoveryCountText, countText != null);
        row.TodayStaminaRecoveryCountText?.SetText(countText);
        // A tap on the tile opens the asset's detail; the row's own tap chooses it.
        if (QelAssetModel.CreateIconController(_loader, asset, false, true, true) is { } icon)
        {
            CreateChild(row.IconPos, icon);
            _icons.Add(icon);
        }

        _rows.Add(row);
    }
}
