/*
 * Runs the modal that lists what a draw can give. Open stores the parameter and opens the modal;
 * Initialize takes it and wires the buttons; ShowView sends the SummonList request, and Build
 * fills the scroll list when the answer arrives. Build reads the entries through GachaManager, so
 * SetFilter can rebuild from them with no new request. Taps on the filter and the rates button are
 * ignored while ApiConnecter is missing or busy.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Fetches and lists everything a draw can give, rarest first, marks what is held, filters to what is not held
/// yet without asking again, and opens the draw's rates page.
/// </summary>
public class GachaSummonListModalController : ModalPrefabController<GachaSummonListModal>
{
    /// <summary>
    /// Upper limit on the cells made, not on the entries listed: GachaScrollLists.Fill makes
    /// Math.Min(count, 40), so 12 entries get 12 cells and 300 entries share 40.
    /// </summary>
    public const int CellCount = 40;

    private Parameter? _param;
    private bool _isNoHasFilter;
    private VqScrollViewSetting? _setting;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public APiConnectComponent? ApiConnecter;
        public int GachaThemeId;
    }

    public override string Name => "UI/Prefabs/GachaSummonListModal";

    public bool IsNoHasFilter => _isNoHasFilter;

    /// <summary>The entries shown: the theme's list, only what is not held with the filter, highest rarity first.</summary>
    public static List<GachaSummonListModel> Entries(int gachaThemeId, bool onlyNotHeld) =>
        GachaManager.Ins.GetGachaSummonList(gachaThemeId, onlyNotHeld).OrderByDescending(e => e.Rarity).ToList();

    /// <summary>The rates page: the server's path format, or the default when that one cannot be filled.</summary>
    public static Uri? RatesAddress(int gachaThemeId)
    {
        var format = ServerText.UsableFormat("draw rates path", SystemSettings.GachaSummonListEndpoint, GachaSummon.DefaultEndpoint, 2);
        return GachaSummon.ChancesAddress(SystemSettings.WebViewUrl, format, gachaThemeId, VqUtil.UtcNowDateTime, UserDataManager.Ins.Language.LanguageKey);
    }

    public static void Open(AssetLoader? loader, APiConnectComponent? apiConnect, int gachaThemeId)
    {
        // The parameter must be in place before OpenModal, because Initialize reads it from the
        // key.
        VqDataManager.SetData(Key.Init, new Parameter { Loader = loader, ApiConnecter = apiConnect, GachaThemeId = gachaThemeId });
        VqSceneManager.OpenModal(new GachaSummonListModalController());
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        VqDataManager.RemoveData(Key.Init);
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(view.SummonProbabilityBtn, OnSummonProbabilityBtn);
        if (view.NoHasFilterBtn.Count >= 2)
        {
            UIUtil.AddClickListenerForqButton(view.NoHasFilterBtn[0], () => SetFilter(true));
            UIUtil.AddClickListenerForqButton(view.NoHasFilterBtn[1], () => SetFilter(false));
        }
    }

    public override void ShowView()
    {
        if (_param?.ApiConnecter is { IsBusy: false } gate)
        {
            var param = new GachaRequestGroup.Parameter
            {
                RequestFlg = (int)GachaRequest.Flg.SummonList,
                SummonParam = new GachaRequestGroup.PrmSummon { GachaThemeId = _param.GachaThemeId },
            };
            // Success builds the list; failure closes the modal, which would have nothing to show.
            gate.AccessApi(GachaRequestGroup.Request, param, _ => Build(), _ => Close());
        }

        // Does not wait for the answer, so the buttons are set while the list is still empty.
        SetupButtons();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private bool CanUseGate => _param?.ApiConnecter is { IsBusy: false };

    private void SetFilter(bool on)
    {
        if (!CanUseGate)
        {
            return;
        }

        _isNoHasFilter = on;
        Build();
    }

    private void Build()
    {
        SetupButtons();
        var entries = Entries(_param?.GachaThemeId ?? 0, _isNoHasFilter);

        // The grid's cell size, read once, is every icon's size.
        _setting ??= UIUtil.CreateLayoutGroupSettingMulti(PrefabScript?.Scroll, VqScrollViewDirection.VERTICAL, true);
        // Null when there is no setting; the icons then get no size override.
        var size = _setting?.CellSize;
        // Must be stored before Fill, since the cells fetch their parameters from this list by
        // index; its order is the order shown.
        VqDataManager.SetData(GachaSummonListComponentController.Key.ListData, entries.Select(e => new GachaSummonListComponentController.Parameter
        {
            Loader = _param?.Loader,
            SummonData = e,
            OverrideIconSiseDelta = size,
        }).ToList());
        // _setting is normally made by now, so Fill's own ??= keeps it and the grid in use is the
        // one the icon size came from.
        GachaScrollLists.Fill<GachaSummonListComponentController>(PrefabScript?.Scroll, ref _setting, entries.Count, CellCount, grid: true);
    }

    private void SetupButtons()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        if (view.NoHasFilterBtn.Count >= 2)
        {
            // One button is visible at a time: the unfiltered list shows [0], the filtered list
            // shows [1].
            view.NoHasFilterBtn[0]?.GameObject.SetActive(!_isNoHasFilter);
            view.NoHasFilterBtn[1]?.GameObject.SetActive(_isNoHasFilter);
        }

        // An unknown draw fails the pattern just as a flag of 0 does, and the button hides.
        view.SummonProbabilityBtn?.GameObject.SetActive(GachaManager.Ins.GetGacha(_param?.GachaThemeId ?? 0) is { ProbabilityViewFlag: > 0 });
    }

    private void OnSummonProbabilityBtn()
    {
        // CanUseGate is false when _param is null, and it is tested first, so the _param! after it
        // is never reached with null.
        if (!CanUseGate || RatesAddress(_param!.GachaThemeId) is not { } address)
        {
            return;
        }

        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter { Url = address.ToString(), TitleKey = "GACHA_CHARACTER_LIST" });
        VqSceneManager.OpenModal(new WebViewModalController());
    }
}
