/*
 * Runs a dialog that picks a target level and shows what reaching it costs. Initialize takes the
 * parameter, sets up the selector and binds the buttons; the selector then owns the target level,
 * and its callbacks call ShowView to redraw. ShowView lets the subclass draw the target and then
 * SetupMaterial rebuilds the grid and button states. Subclasses supply the levels, cost, controls
 * and final action, and must read their parameter in TakeParameter under the key that InitKey
 * returns.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// What the skill and ability level-up dialogs share: a target level chosen with min / minus / plus / max up
/// to the highest level whose whole cost is held, a grid of that cost, and decide handing the target back.
/// </summary>
public abstract class LevelTargetModalBase<TScript> : ModalPrefabController<TScript>
    where TScript : Behaviour
{
    /// <summary>
    /// Number of cell controllers handed to the scroll view, whatever the cost; the real row count
    /// is passed separately, so 4 cost items still come with 18 controllers.
    /// </summary>
    public const int CostCellCount = 18;

    /// <summary>The controls both templates carry.</summary>
    protected sealed record Controls(qButton? Cancel, qButton? Decide, qButton? Min, qButton? Minus, qButton? Plus, qButton? Max, qScrollView? Scroll, qText? MainLevel);

    private readonly UIQelAssetNumSelector _selector = new();
    private readonly List<ItemListComponentController> _cells = new();

    // Read once: reading the grid's setting removes the grid.
    private VqScrollViewSetting? _gridSetting;

    public UIQelAssetNumSelector Selector => _selector;

    public IReadOnlyList<ItemListComponentController> Cells => _cells;

    protected abstract AssetLoader? Loader { get; }

    protected abstract Enum InitKey { get; }

    protected abstract int CurrentLevel { get; }

    protected abstract int LevelLimit { get; }

    protected abstract Controls ControlsOf(TScript script);

    /// <summary>The items of raising from the current level to the target.</summary>
    protected abstract List<IQelAssetData> CostOf(int targetLevel);

    protected abstract void TakeParameter();

    protected abstract void Decide(int targetLevel);

    /// <summary>The name, description, title and level of the target.</summary>
    protected abstract void ShowTarget(TScript script, int targetLevel);

    public override void Initialize()
    {
        // Must come first: CurrentLevel, LevelLimit and CostOf all depend on the parameter, and
        // the subclasses answer 0 or an empty list without it.
        TakeParameter();
        if (PrefabScript is not { } script)
        {
            return;
        }

        _selector.Setup(new UIQelAssetNumSelector.Settings
        {
            Component = script,
            CurrentValue = CurrentLevel,
            MaxValue = LevelLimit,
            SystemMaxValue = LevelLimit,
            IsCanSelectMaxLimit = true,
            IsNotPlusOne = false,
            AddNum = 1,
            GetMaterialFunc = CostOf,
            MinCallback = ShowView,
            MaxCallback = ShowView,
            MinusCallback = () =>
            {
                // ShowView goes first because it updates Interactable; the result then tells
                // whether the button is still usable at the redrawn level. With the target back at
                // its default level, Minus returns false.
                ShowView();
                return ControlsOf(script).Minus is { Interactable: true };
            },
            PlusCallback = () =>
            {
                ShowView();
                return ControlsOf(script).Plus is { Interactable: true };
            },
        });
        var c = ControlsOf(script);
        UIUtil.AddClickListenerForqButton(c.Cancel, Close);
        UIUtil.AddClickListenerForqButton(c.Decide, OnDecideBtn);
        // A disabled decide button still answers a tap, with a message that items are lacking.
        UIUtil.AddDisabledClickListenerForqButton(c.Decide, () => PopTextComponentController.Open("ITEM_NOT_ENOUGH"));
        QuantityButtons.Bind(_selector, c.Min, c.Minus, c.Plus, c.Max);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        ShowTarget(script, _selector.TargetLevel);
        SetupMaterial();
    }

    public void OnDecideBtn()
    {
        // The target is handed over before the dialog starts to close.
        Decide(_selector.TargetLevel);
        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(InitKey);

    /// <summary>Builds the cost grid of the target again and sets the buttons.</summary>
    protected void SetupMaterial()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        var c = ControlsOf(script);
        // Costs are asked for the absolute target level, so the list covers the whole raise rather
        // than the last step.
        var cost = CostOf(_selector.TargetLevel);
        var cells = cost.Select(a => new ItemListComponentController.Parameter { Loader = Loader, Asset = a, IsShowItemCount = false, IsTapAction = true }).ToList();
        _cells.Clear();
        for (var i = 0; i < CostCellCount; i++)
        {
            _cells.Add(new ItemListComponentController());
        }

        // The rows must be in the store before the scroll view is set up, because cells look up
        // their row there by index.
        VqDataManager.SetData(ItemListComponentController.Key.ListData, cells);
        if (c.Scroll)
        {
            if (_gridSetting == null)
            {
                _gridSetting = UIUtil.CreateLayoutGroupSettingMulti(c.Scroll, VqScrollViewDirection.VERTICAL, true);
                _gridSetting?.SetControlType(VqScrollViewControlType.LIMITED);
            }

            c.Scroll!.Clear();
            c.Scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), cells.Count, -1, -1, _gridSetting);
        }

        c.MainLevel?.SetText(_selector.TargetLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // With a default level of 3 and a maximum of 10, a target of 3 disables Min and Minus, a
        // target of 10 disables Plus and Max, and a target of 5 leaves all four enabled. Decide
        // follows the selector's CanStatusUp instead of these limits.
        var canLower = _selector.TargetLevel > _selector.TargetDefaultLevel;
        var canRaise = _selector.TargetLevel < _selector.SystemLevelUpMax;
        SetInteractable(c.Min, canLower);
        SetInteractable(c.Minus, canLower);
        SetInteractable(c.Plus, canRaise);
        SetInteractable(c.Max, canRaise);
        SetInteractable(c.Decide, _selector.CanStatusUp);
    }

    private static void SetInteractable(qButton? button, bool on)
    {
        // Templates may leave a button unassigned; such a button is skipped.
        if (button)
        {
            button!.Interactable = on;
        }
    }
}
