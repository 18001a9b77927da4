/*
 * Lets the player pick a skip count and previews what stamina and cost item would be left.
 * CreateParameterByWorldStageId gathers costs and holdings into a Parameter, which is expected
 * under Key.Init when Initialize runs. ShowView writes the amounts held, and the count buttons
 * change _currentSkipCount and call UpdateView for the amounts left. Nothing is spent here: the
 * skip button only hands the count to the callback and closes the dialog.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Chooses how many times to skip a stage; closes with the count as its main datum, or none on cancel.</summary>
public class QuestSkipModalController : ModalPrefabController<QuestSkipModal>
{
    public const int MaxSkipAtOnce = 200;

    public enum Key { Init = 0 }

    public class Parameter
    {
        /// <summary>
        /// Null means that the number of plays sets no limit; 0 allows no skip at all.
        /// </summary>
        public int? RemainingPlayCount;
        public int CostStaminaValue;
        public int PossessionStaminaValue;
        public int CostItemId;
        public int CostItemCount;
        public int PossessionCostItemCount;

        public bool ShowStamina => CostStaminaValue > 0;

        public bool ShowCostItem => CostItemCount > 0;
    }

    private Parameter _param = new();
    private AssetLoader? _loader;
    /// <summary>
    /// Starts at 0; the buttons keep it between 0 and GetMaxCanSkipCount.
    /// </summary>
    private int _currentSkipCount;

    public override string Name => "UI/Prefabs/QuestSkipModal";

    public int CurrentSkipCount => _currentSkipCount;

    public static Parameter CreateParameterByWorldStageId(int worldStageId, int? remainingPlayCount)
    {
        // An unknown stage throws here, before a dialog could be filled with wrong costs.
        var stage = MasterDataManager.GetWorldStageMaster(worldStageId)
            ?? throw new KeyNotFoundException($"WorldStageMaster {worldStageId}");
        // Stamina above int.MaxValue is held at that value before the cast, so it cannot wrap to a
        // negative number.
        return new Parameter
        {
            RemainingPlayCount = remainingPlayCount,
            CostStaminaValue = stage.NeedStamina,
            PossessionStaminaValue = (int)Math.Min(int.MaxValue, UserDataManager.Ins.Status.Stamina),
            CostItemId = stage.NeedItemId,
            CostItemCount = stage.NeedNum,
            PossessionCostItemCount = OwnedItemCount(stage.NeedItemId),
        };
    }

    /// <summary>How many of an item the player owns; 0 for no item or one never owned.</summary>
    public static int OwnedItemCount(int itemId) =>
        itemId != 0 && UserDataManager.Ins.Item.ItemDic.TryGetValue(itemId, out var item) ? item.Num : 0;

    public override void Initialize()
    {
        // With no datum an empty Parameter stands in: both cost blocks are hidden and only
        // MaxSkipAtOnce limits the count.
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.MinButton, OnClickMinButton, 0f);
        UIUtil.AddClickListenerForqButton(view.MaxButton, OnClickMaxButton, 0f);
        UIUtil.AddClickListenerForqButton(view.MinusButton, OnClickMinusButton, 0f);
        UIUtil.AddClickListenerForqButton(view.PlusButton, OnClickPlusButton, 0f);
        UIUtil.AddClickListenerForqButton(view.CancelButton, OnClickCancelButton);
        UIUtil.AddClickListenerForqButton(view.SkipButton, OnClickSkipButton);
        // The loader exists only for the item's icon, so a stage without an item cost creates none
        // and OnDestroy has none to dispose.
        if (_param.CostItemCount > 0)
        {
            _loader ??= new AssetLoader(view);
            GameAssetManager.SetItemIcon(_loader, view.CostItemIconImage, new QelAssetItemModel(_param.CostItemId, 0).ImageId);
        }
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        view?.StaminaWrap?.SetActive(_param.ShowStamina);
        if (_param.ShowStamina)
        {
            view?.BeforeStaminaValueText?.SetText(Number(_param.PossessionStaminaValue));
        }

        view?.CostItemWrap?.SetActive(_param.ShowCostItem);
        if (_param.ShowCostItem)
        {
            view?.BeforeCostItemValueText?.SetText(Number(_param.PossessionCostItemCount));
        }

        UpdateView();
    }

    public void UpdateView()
    {
        var view = PrefabScript;
        view?.CurrentSkipCountText?.SetText(Number(_currentSkipCount));
        if (_param.CostStaminaValue > 0)
        {
            // The cast to long comes before the multiplication, so a large cost times the count
            // cannot overflow int. Holding 50 at a cost of 10 with a count of 3 shows 20.
            view?.AfterStaminaValuieText?.SetText(Number(_param.PossessionStaminaValue - (long)_param.CostStaminaValue * _currentSkipCount));
        }

        if (_param.CostItemCount >= 1)
        {
            view?.AfterCostItemvalueText?.SetText(Number(_param.PossessionCostItemCount - (long)_param.CostItemCount * _currentSkipCount));
        }
    }

    public int GetMaxCanSkipCount() => GetMaxCanSkipCount(_param);

    /// <summary>The fewest of what stamina, today's plays and the cost item allow, and never above 200.</summary>
    public static int GetMaxCanSkipCount(Parameter p)
    {
        // A cost of 0 sets no limit, and testing for it first avoids a division by zero. The
        // division rounds down: 50 stamina at a cost of 20 allows 2 skips.
        int byStamina = p.CostStaminaValue == 0 ? int.MaxValue : p.PossessionStaminaValue / p.CostStaminaValue;
        int byDay = p.RemainingPlayCount ?? int.MaxValue;
        int byItem = p.CostItemCount == 0 ? int.MaxValue : p.PossessionCostItemCount / p.CostItemCount;
        // With 95 stamina at a cost of 10, 3 plays left and no item cost, the limits are 9, 3,
        // none and 200, so the result is 3. The outer Max turns a negative limit into 0.
        return Math.Max(0, Math.Min(Math.Min(byStamina, byDay), Math.Min(byItem, MaxSkipAtOnce)));
    }

    public void OnClickMinButton()
    {
        _currentSkipCount = 0;
        UpdateView();
    }

    public void OnClickMaxButton()
    {
        _currentSkipCount = GetMaxCanSkipCount();
        UpdateView();
    }

    public void OnClickMinusButton()
    {
        if (_currentSkipCount > 0)
        {
            _currentSkipCount--;
            UpdateView();
        }
    }

    public void OnClickPlusButton()
    {
        // At the limit the press does nothing, so the count never passes what the player can pay
        // for.
        if (_currentSkipCount + 1 <= GetMaxCanSkipCount())
        {
            _currentSkipCount++;
            UpdateView();
        }
    }

    public void OnClickSkipButton()
    {
        // A count of 0 is no choice: the dialog stays open, and the caller never receives 0.
        if (_currentSkipCount < 1)
        {
            return;
        }

        // The count must be set before the dialog closes, since it is the result the caller reads.
        Callback?.SetMainData(_currentSkipCount);
        VqSceneManager.CloseController(this, false);
    }

    public void OnClickCancelButton() => Close();

    public override void OnDestroy()
    {
        // Removing the datum keeps a later dialog from picking up this stage's costs.
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
