/*
 * Draws one item row and keeps its chosen count inside a UIQelAssetNumSelector. The row's
 * parameter arrives through Initialize, UpdateDataByParam or, for a row in a list,
 * UpdateDataByIndex; the last two go straight on to ShowView. ShowView first hands the selector
 * fresh limits and then redraws texts and buttons from what the selector holds. The selector's
 * callbacks end in Report, which passes the new count to the owner's callback or, without one,
 * redraws the row itself.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One item row: its icon, owned and chosen numbers, and the min / minus / plus / max buttons. The row only
/// counts; it tells its owner every new count, and its owner says how many more may be added.
/// </summary>
public class UseItemSelectorComponentController : ComponentPrefabController<UseItemSelectorComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public IQelAssetData? Asset { get; set; }

        /// <summary>
        /// Values below 1 are raised to 1 when the selector is set up, so a press cannot have a
        /// zero or negative step.
        /// </summary>
        public int AddNum { get; set; } = 1;

        /// <summary>Told every new count: (item id, count).</summary>
        public Action<int, int>? ItemNumCallback { get; set; }

        /// <summary>(item id, current count) → how many more may be added; without it, up to the owned number.</summary>
        public Func<int, int, int>? CheckLimitFunc { get; set; }
    }

    private readonly CellListData _list = new();
    private readonly UIQelAssetNumSelector _selector = new();
    private Parameter? _param;
    private bool _isInit;
    private IVqPrefabController? _itemComponent;

    public override string Name => "UI/Prefabs/UseItemSelectorComponent";

    public Parameter? GetParameter => _param;

    public UIQelAssetNumSelector Selector => _selector;

    /// <summary>The chosen count.</summary>
    public int Count => _selector.TargetLevel;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public override void ShowView()
    {
        if (PrefabScript is not { } script || _param?.Asset is not { } asset)
        {
            return;
        }

        // Must come before the reads below: the limits that decide which buttons are usable are
        // taken from the selector after it has received the new settings.
        SetupSelector(script);
        if (_itemComponent == null)
        {
            _itemComponent = QelAssetModel.CreateIconController(_param.Loader, asset, false, true, true);
            CreateChild(script.IconPos, _itemComponent);
        }

        script.NameText?.SetText(asset.Name);
        script.HaveNumText?.SetText(VqUtil.FormatNumber(ClampToInt(asset.HaveNum)));
        script.UseNumText?.SetText(VqUtil.FormatNumber(_selector.TargetLevel));
        var canLower = _selector.TargetLevel > _selector.TargetDefaultLevel;
        // With a maximum of 0 both raising buttons are off; with a maximum of 5 they stay on for
        // counts 0 to 4 and go off at 5.
        var canRaise = _selector.SystemLevelUpMax >= 1 && _selector.TargetLevel < _selector.SystemLevelUpMax;
        SetInteractable(script.MinBtn, canLower);
        SetInteractable(script.MinusBtn, canLower);
        SetInteractable(script.PlusBtn, canRaise);
        SetInteractable(script.MaxBtn, canRaise);
    }

    /// <summary>Takes the parameter and shows the row again.</summary>
    public void UpdateDataByParam(Parameter param)
    {
        _param = param;
        ShowView();
    }

    public override void UpdateDataByIndex(int index)
    {
        // A missing list is logged, while an index outside the list leaves the row as it was.
        var list = _list.Read<Parameter>(Key.ListData);
        if (list == null)
        {
            Debug.LogError("UseItemSelectorComponentController: No ParameterList");
            return;
        }

        if (index >= 0 && index < list.Count)
        {
            _param = list[index];
            ShowView();
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    private void SetupSelector(UseItemSelectorComponent script)
    {
        var param = _param!;
        var asset = param.Asset!;
        // The limit function answers how many more may be added, so the current count is put back
        // on top to get an absolute maximum: at count 3 with 4 more allowed, the maximum is 7. It
        // is asked again on each ShowView, since choices in other rows may change the answer.
        var max = param.CheckLimitFunc == null
            ? ClampToInt(asset.HaveNum)
            : _selector.TargetLevel + param.CheckLimitFunc((int)asset.Id, _selector.TargetLevel);
        var settings = new UIQelAssetNumSelector.Settings
        {
            Component = script,
            AddNum = Math.Max(1, param.AddNum),
            CurrentValue = 0,
            IsNotPlusOne = true,
            MaxValue = max,
            SystemMaxValue = max,
            GetMaterialFunc = _ => [asset],
            MinCallback = Report,
            MinusCallback = () =>
            {
                // Report comes first because the redraw it causes updates the button; the returned
                // value then tells whether the button can still be used at the new count.
                Report();
                return PrefabScript?.MinusBtn is { Interactable: true };
            },
            PlusCallback = () =>
            {
                Report();
                return PrefabScript?.PlusBtn is { Interactable: true };
            },
            MaxCallback = Report,
        };
        // The first pass sets the selector up and binds the buttons; later passes only replace its
        // settings, so the buttons are bound once per row.
        if (_isInit)
        {
            _selector.UpdateSettings(settings);
            return;
        }

        _selector.Setup(settings);
        _isInit = true;
        QuantityButtons.Bind(_selector, script.MinBtn, script.MinusBtn, script.PlusBtn, script.MaxBtn);
    }

    // The owner redraws every row when it hears of a count, this one included.
    private void Report()
    {
        // Without an asset there is no id to report, so the press has no further effect.
        if (_param?.Asset is { } asset)
        {
            if (_param.ItemNumCallback is { } callback)
            {
                callback((int)asset.Id, _selector.TargetLevel);
            }
            else
            {
                ShowView();
            }
        }
    }

    private static void SetInteractable(qButton? button, bool on)
    {
        if (button)
        {
            button!.Interactable = on;
        }
    }

    /// <summary>
    /// Keeps a long within int before the cast, which could otherwise wrap: 3,000,000,000 becomes
    /// 2,147,483,647 and -5 becomes 0.
    /// </summary>
    private static int ClampToInt(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
