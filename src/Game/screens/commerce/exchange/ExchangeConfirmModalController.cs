/*
 * Lets the player pick how many times to exchange one reward and passes that count to the caller's
 * callback. Initialize reads the parameter, sets up the selector with the limits from
 * SelectorBounds and wires the buttons; ShowView then fills in the reward and the cost. The
 * selector holds the count, and each step made through Move is followed by UpdateCost, which
 * redraws the numbers and decides which buttons are enabled. Holding minus or plus runs a
 * coroutine that repeats the step until release or until the button is disabled.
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

/// <summary>
/// Chooses how many times to take one reward: bounded by what is held, what may still be held and the reward's
/// limit; decide hands the count to the exchange and closes.
/// </summary>
public class ExchangeConfirmModalController : ModalPrefabController<ExchangeConfirmModal>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// DecideCallback receives the chosen count and the reward; sending the request is the caller's
    /// job.
    /// </summary>
    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public ExchangeRewardModel? Reward { get; set; }

        public Action<int, ExchangeRewardModel>? DecideCallback { get; set; }
    }

    /// <summary>The most that may be chosen now, and the most the chooser ever goes to.</summary>
    public readonly record struct Bounds(int Max, int SystemMax);

    /// <summary>
    /// The chosen count lives here and nowhere else, so UpdateCost and OnDecideBtn both read it
    /// from the selector.
    /// </summary>
    private readonly UIQelAssetNumSelector _selector = new();
    private Parameter? _param;
    /// <summary>
    /// The running hold coroutine, shared by minus and plus, so at most one repeats at a time.
    /// </summary>
    private Coroutine? _repeat;

    public override string Name => "UI/Prefabs/ExchangeConfirmModal";

    public int TargetCount => _selector.TargetLevel;

    public UIQelAssetNumSelector Selector => _selector;

    /// <summary>
    /// Whole exchanges the costs allow: within what may still be held and within what is held, and within the
    /// reward's remaining limit, never past <see cref="ExchangeModel.MaxExchangeNumber"/>. A cost line of 0 or less
    /// costs nothing, so it bounds nothing but that.
    /// </summary>
    public static Bounds SelectorBounds(ExchangeRewardModel reward)
    {
        const int most = ExchangeModel.MaxExchangeNumber;
        // Division rounds down to whole exchanges, and a negative amount counts as 0. The check on
        // num comes first, which also avoids dividing by zero.
        static int Per(int amount, int num) => num <= 0 ? most : Math.Min(most, Math.Max(0, amount) / num);
        var costs = reward.CostAssetsList;
        // The scarcest cost line decides. With one cost of 30, 100 held and a holding limit of
        // 999, a is 899 / 30 = 29 and b is the lower of 29 and 100 / 30 = 3, as long as
        // MaxExchangeNumber is no smaller.
        int a = costs.Count == 0 ? most : costs.Min(c => Per(c.HaveLimit - c.HaveNum, c.Num));
        int b = costs.Count == 0 ? a : Math.Min(a, costs.Min(c => Per(c.HaveNum, c.Num)));
        if (reward.LimitCount > 0)
        {
            // For a limited reward what is left becomes the system maximum. With b at 3, a limit
            // of 5 and 3 exchanged, left is 2 and the result is (2, 2); without a limit the same
            // costs give (3, 29). The clamp turns a count past the limit into 0.
            int left = Math.Clamp(reward.LimitCount - reward.ExchangedCount, 0, most);
            return new Bounds(Math.Min(left, b), left);
        }

        return new Bounds(b, a);
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        // The selector is set up first because UpdateCost, reached from ShowView, reads its count
        // and its limits.
        SetupSelector();
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecideBtn);
        // A greyed decide button still answers a tap, with a message instead of an exchange.
        UIUtil.AddDisabledClickListenerForqButton(view.DecideBtn, () => PopTextComponentController.Open("EXCHANGE_LIMIT_MSG"));
        // The jumps go through Move so that cost and button states are redrawn after the selector
        // has changed.
        UIUtil.AddClickListenerForqButton(view.MinBtn, () => Move(_selector.OnMinBtn), 0f);
        UIUtil.AddClickListenerForqButton(view.MaxBtn, () => Move(_selector.OnMaxBtn), 0f);
        Hold(view.MinusBtn, () => _selector.OnMinusBtn());
        Hold(view.PlusBtn, () => _selector.OnPlusBtn());
    }

    public override void ShowView()
    {
        SetupReward();
        SetupCost();
    }

    /// <summary>
    /// The repeat is stopped as well, so a button still held while the dialog goes away does not
    /// keep stepping.
    /// </summary>
    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        StopRepeat();
    }

    /// <summary>
    /// The dialog shows and multiplies the first cost line, while SelectorBounds takes all cost
    /// lines into account.
    /// </summary>
    private IQelAssetData? FirstCost => _param?.Reward?.CostAssetsList.FirstOrDefault();

    private void SetupSelector()
    {
        if (_param?.Reward is not { } reward)
        {
            return;
        }

        var bounds = SelectorBounds(reward);
        // GetMaterialFunc gives the costs of n exchanges by multiplying each line's amount by n;
        // lines for which no asset data comes back are dropped by OfType.
        _selector.Setup(new UIQelAssetNumSelector.Settings
        {
            Component = PrefabScript,
            CurrentValue = 0,
            MaxValue = bounds.Max,
            SystemMaxValue = bounds.SystemMax,
            AddNum = 1,
            GetMaterialFunc = n => reward.CostAssetsList.Select(c => QelAssetModel.GetQelAssetData((int)c.Type, c.Id, c.Num * n)).OfType<IQelAssetData>().ToList(),
        });
    }

    private void SetupReward()
    {
        if (PrefabScript is not { } view || _param?.Reward is not { } reward)
        {
            return;
        }

        var main = reward.MainDisplayAsset;
        // Without a main asset there is nothing to name, so both the name and the limit display
        // are hidden before returning.
        VqUtil.SetActive(view.ItemNameText, main != null);
        VqUtil.SetActive(view.RemaindNumText?.Transform.Parent?.GameObject, main != null && reward.LimitCount > 0);
        if (main == null)
        {
            return;
        }

        // Characters, weapons and accessories go to a separate icon place; other types use the
        // item one.
        bool figure = main.Type is QelAssetModel.QelAssetType.Character or QelAssetModel.QelAssetType.Weapon or QelAssetModel.QelAssetType.Accessory;
        CreateChild(figure ? view.CharaIconPos : view.ItemIconPos, QelAssetModel.CreateIconController(_param.Loader, main, true, true, true));
        view.ItemNameText?.SetText(main.Name);
        if (reward.LimitCount > 0)
        {
            view.RemaindNumText?.SetText((reward.LimitCount - reward.ExchangedCount).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetupCost()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        if (FirstCost is { } cost)
        {
            CreateChild(view.CostIconPos, QelAssetModel.CreateIconController(_param?.Loader, cost, false, true, true));
        }

        // With no cost line the held amount and the cost both read 0.
        view.CostHaveText?.SetText(VqUtil.FormatNumber(FirstCost?.HaveNum ?? 0));
        UpdateCost();
    }

    /// <summary>
    /// Redraws everything that depends on the count, so it has to run after each change to the
    /// selector.
    /// </summary>
    private void UpdateCost()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        int n = _selector.TargetLevel;
        int c = FirstCost?.Num ?? 0;
        int h = FirstCost?.HaveNum ?? 0;
        view.CounterText?.SetText(n.ToString(CultureInfo.InvariantCulture));
        // A direction is open only if the selector has room and the held amount covers the count
        // it leads to. With a cost of 30 and 100 held, at a count of 2 plus needs 90 and is open;
        // at 3 it needs 120 and closes.
        bool down = n > _selector.TargetDefaultLevel && h >= c * (n - 1);
        bool up = _selector.IsInteractableRight && h >= c * (n + 1);
        SetInteractable(view.MinusBtn, down);
        SetInteractable(view.MinBtn, down);
        SetInteractable(view.PlusBtn, up);
        SetInteractable(view.MaxBtn, up);
        // With nothing to choose (the line cannot be paid now) it still says what one exchange costs.
        view.CostUseText?.SetText(VqUtil.FormatNumber(c * Math.Max(n, 1)));
        // Decide needs the selector's agreement as well as enough held for the current count.
        SetInteractable(view.DecideBtn, _selector.CanStatusUp && h >= c * n);
    }

    private static void SetInteractable(qButton? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// The selector changes first and the redraw follows; the other way round the display would lag
    /// one step behind.
    /// </summary>
    private void Move(Action step)
    {
        step();
        UpdateCost();
    }

    // A held minus or plus repeats: every 0.25 s, after five repeats every 0.125 s, after twenty every 0.05 s.
    private void Hold(qButton? button, Func<bool> step)
    {
        if (button == null)
        {
            return;
        }

        // The click makes the single step and the press starts the repeat. A short tap ends before
        // the coroutine's first wait of 0.25 s is over, so it counts once.
        UIUtil.AddClickListenerForqButton(button, () => Move(() => step()), 0f);
        button.AddPressStartListener(() =>
        {
            // An earlier repeat is stopped before its handle is overwritten, since it could not be
            // stopped afterwards.
            StopRepeat();
            _repeat = PrefabScript?.StartCoroutine(Repeat(button, step));
        });
        button.AddPressEndListener(StopRepeat);
    }

    private IEnumerator Repeat(qButton button, Func<bool> step)
    {
        yield return new WaitForSeconds(0.25f);
        // UpdateCost disables the button when its limit is reached, which ends the loop here even
        // if it is still held. The first part of the condition covers a button that has been
        // destroyed.
        for (var repeats = 0; button && button.Interactable; repeats++)
        {
            Move(() => step());
            // The counter starts at 0, so the first five steps (0 to 4) are followed by 0.25 s,
            // the next fifteen (5 to 19) by 0.125 s and later ones by 0.05 s.
            yield return new WaitForSeconds(repeats >= 20 ? 0.05f : repeats >= 5 ? 0.125f : 0.25f);
        }
    }

    /// <summary>
    /// Can be called with nothing running, as happens at the start of a press and on destruction.
    /// </summary>
    private void StopRepeat()
    {
        if (_repeat != null && PrefabScript is { } view)
        {
            view.StopCoroutine(_repeat);
        }

        _repeat = null;
    }

    private void OnDecideBtn()
    {
        if (_param?.Reward is not { } reward)
        {
            return;
        }

        // The count is handed over before closing, while the selector and the parameter still
        // belong to an open dialog.
        _param.DecideCallback?.Invoke(_selector.TargetLevel, reward);
        Close();
    }
}
