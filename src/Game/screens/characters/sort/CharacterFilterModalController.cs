/*
 * Edits a working copy of the character filter and writes it to the sort model on OK. Rarity,
 * attribute, tribe and counter-plan choices live in the toggles themselves; gender, company,
 * favorite and get-route choices live in bit fields loaded by Initialize. ShowView copies the
 * model into the toggles, and tapping one of the three category toggles opens a sub-dialog that
 * edits its bit field. Two locks keep toggle changes made by code from being handled as taps.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Chooses which owned characters a list shows. Nothing changes until OK: then every toggle and category set is
/// written into the opener's sort model and the opener is told to reorder.
/// </summary>
public class CharacterFilterModalController : ModalPrefabController<CharacterFilterModal>
{
    public const int FirstRarity = 3;

    public enum Key
    {
        Init = 0,
    }

    public enum Tab
    {
        CounterPlan = 0,
        Other = 1,
    }

    public record Parameter(CharacterSortModel.IModalCallback? TargetCtrl, CharacterSortModel? SortModel);

    private Tab _tab = Tab.CounterPlan;
    /// <summary>
    /// In these four fields bit v stands for value v, counted from 1: values 1 and 3 chosen give 2
    /// + 8 = 10, and zero means none chosen.
    /// </summary>
    private int _genderBf;
    private int _companyBf;
    private int _favoriteBf;
    private int _getRouteBf;

    public override string Name => "UI/Prefabs/CharacterFilterModal";

    public List<qToggle?> ToggleAll { get; } = new();

    public CharacterSortModel.IModalCallback? Ctrl { get; private set; }

    public CharacterSortModel? SortModel { get; private set; }

    /// <summary>
    /// Raised while all toggles are cleared in one go, so that OnTapSingle does not recount after
    /// each of them.
    /// </summary>
    public bool IsLock { get; private set; }

    /// <summary>
    /// While raised, a change of a category toggle opens no sub-dialog; it covers changes made by
    /// code and the time a sub-dialog is open.
    /// </summary>
    public bool isSubLock { get; private set; }

    public Tab CurrentTab => _tab;

    public int CompanyBf => _companyBf;

    public int FavoriteBf => _favoriteBf;

    public int GetRouteBf => _getRouteBf;

    public override void Initialize()
    {
        var param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        (Ctrl, SortModel) = (param?.TargetCtrl, param?.SortModel);
        var script = PrefabScript;
        if (script == null)
        {
            return;
        }

        ToggleAll.AddRange(script.TglRarity);
        ToggleAll.AddRange(script.TglAttribute);
        ToggleAll.AddRange(script.TglTribe);
        ToggleAll.AddRange(script.TglCounterPlan);
        if (SortModel != null)
        {
            _genderBf = SortModel.GetFilterGenderBitFlag();
            _companyBf = SortModel.GetFilterCompanyBitFlag();
            _favoriteBf = SortModel.GetFilterFavoriteBitFlag();
            _getRouteBf = SortModel.GetFilterGetRouteBitFlag();
        }

        script.BtnOk?.AddClickListener(OnTapOk);
        script.BtnAllOff?.AddClickListener(OnTapAllOff);
        script.BtnClose?.AddClickListener(Close);
        foreach (var toggle in ToggleAll)
        {
            toggle?.AddListener(_ => OnTapSingle());
        }

        foreach (var tab in script.TabToggles)
        {
            tab?.AddListener(OnTabToggleValueChanged);
        }

        script.TglCompany?.AddListener(_ => OnBtnCompany());
        script.TglFavorite?.AddListener(_ => OnBtnFavorite());
        script.TglGetRoute?.AddListener(_ => OnBtnGetRoute());
        // Raised so that the first ShowView can set the category toggles from the bit fields
        // without opening their sub-dialogs; ShowView lowers it again.
        isSubLock = true;
        OnTapSingle();
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || SortModel == null)
        {
            return;
        }

        for (var k = 0; k < script.TglRarity.Length; k++)
        {
            if (script.TglRarity[k] is not { } toggle)
            {
                continue;
            }

            // Slots at or past the rarity maximum are hidden and also switched off, so they cannot
            // count as chosen. If the maximum were 3, slots 0 to 2 would show rarities 3 to 5.
            var shown = k < SystemSettings.CharacterRarityMax;
            toggle.SetOn(shown && SortModel.GetFilterRarity(k + FirstRarity));
            VqUtil.SetActive(toggle, shown);
        }

        SetEach(script.TglAttribute, SortModel.GetFilterAttribute);
        SetEach(script.TglTribe, SortModel.GetFilterTribe);
        SetEach(script.TglCounterPlan, SortModel.GetFilterCounterPlan);
        if (isSubLock)
        {
            script.TglCompany?.SetOn(_companyBf > 0);
            script.TglFavorite?.SetOn(_favoriteBf > 0);
            script.TglGetRoute?.SetOn(_getRouteBf > 0);
            isSubLock = false;
        }

        VqUtil.SetActive(script.BtnOk, true);
        VqUtil.SetActive(script.BtnClose, false);
        ShowTab(script);
    }

    /// <summary>Recomputes the all-on and all-off buttons from the toggles that are on.</summary>
    public void OnTapSingle()
    {
        var script = PrefabScript;
        if (IsLock || script == null)
        {
            return;
        }

        var on = ToggleAll.Count(t => t != null && t.IsOn)
            + new[] { script.TglCompany, script.TglFavorite, script.TglGetRoute }.Count(t => t != null && t.IsOn);
        if (script.BtnAllOn)
        {
            // The 3 stands for the category toggles, which are counted above but are not in
            // ToggleAll. With 20 entries there, the button is enabled up to 22 toggles on and
            // disabled at 23.
            script.BtnAllOn!.Interactable = on < ToggleAll.Count + 3;
        }

        if (script.BtnAllOff)
        {
            script.BtnAllOff!.Interactable = on > 0;
        }
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        // The tab being left reports too, with false; only the one switched on selects a page.
        if (!isOn || PrefabScript is not { } script)
        {
            return;
        }

        // The position in TabToggles is the Tab value; when no tab is on, FindIndex gives -1 and
        // Max turns it into CounterPlan.
        _tab = (Tab)Math.Max(script.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        ShowTab(script);
    }

    public void OnTapAllOff()
    {
        if (IsLock || PrefabScript is not { } script)
        {
            return;
        }

        IsLock = true;
        foreach (var toggle in ToggleAll)
        {
            toggle?.SetOn(false);
        }

        isSubLock = true;
        (_genderBf, _companyBf, _favoriteBf, _getRouteBf) = (0, 0, 0, 0);
        script.TglCompany?.SetOn(false);
        script.TglFavorite?.SetOn(false);
        script.TglGetRoute?.SetOn(false);
        isSubLock = false;
        IsLock = false;
        // Runs after IsLock is lowered, since it would return at once otherwise; one recount
        // covers the whole reset.
        OnTapSingle();
    }

    public void OnBtnCompany() => OnCategory("COMPANY", "COMPANY_{0}", SystemSettings.CompanyCnt, () => _companyBf, v => _companyBf = v, PrefabScript?.TglCompany);

    public void OnBtnFavorite() => OnCategory("FAVORITE", "FAVORITE_{0}", SystemSettings.FavoriteCnt, () => _favoriteBf, v => _favoriteBf = v, PrefabScript?.TglFavorite);

    public void OnBtnGetRoute() => OnCategory("HOWGET", "GET_ROUTE_{0}", SystemSettings.GetRouteCnt, () => _getRouteBf, v => _getRouteBf = v, PrefabScript?.TglGetRoute);

    public void OnTapOk()
    {
        var script = PrefabScript;
        // Without a sort model there is nothing to write to, and a dialog that may not close yet
        // ignores the tap, so the model is left untouched.
        if (script == null || SortModel is not { } model || !IsCloseable)
        {
            return;
        }

        for (var k = 0; k < script.TglRarity.Length; k++)
        {
            if (script.TglRarity[k] is { } toggle)
            {
                model.SetFilterRarity(k + FirstRarity, toggle.IsOn);
            }
        }

        ApplyEach(script.TglAttribute, model.SetFilterAttribute);
        ApplyEach(script.TglTribe, model.SetFilterTribe);
        ApplyEach(script.TglCounterPlan, model.SetFilterCounterPlan);
        // Gender has no toggle in this dialog: its bits go back as loaded, unless all-off has
        // cleared them.
        ApplyBits(SystemSettings.GenderCnt, _genderBf, model.SetFilterGender);
        ApplyBits(SystemSettings.CompanyCnt, _companyBf, model.SetFilterCompany);
        ApplyBits(SystemSettings.FavoriteCnt, _favoriteBf, model.SetFilterFavorite);
        ApplyBits(SystemSettings.GetRouteCnt, _getRouteBf, model.SetFilterGetRoute);
        // Called only after all filters are written, so the opener reorders by the complete new
        // choice.
        Ctrl?.Reorder();
        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static void SetEach(qToggle?[] toggles, Func<int, bool> isOn)
    {
        for (var k = 0; k < toggles.Length; k++)
        {
            // Values count from 1, so slot 0 asks for value 1; ApplyEach uses the same offset when
            // writing back.
            toggles[k]?.SetOn(isOn(k + 1));
        }
    }

    private static void ApplyEach(qToggle?[] toggles, Action<int, bool> set)
    {
        for (var k = 0; k < toggles.Length; k++)
        {
            if (toggles[k] is { } toggle)
            {
                set(k + 1, toggle.IsOn);
            }
        }
    }

    private static void ApplyBits(int count, int bits, Action<int, bool> set)
    {
        // Writes cleared values as well as set ones, so old choices are removed. With count 3 and
        // bits 10, values 1 and 3 are set to true and 2 to false.
        for (var v = 1; v <= count; v++)
        {
            set(v, (bits & (1 << v)) != 0);
        }
    }

    private void ShowTab(CharacterFilterModal script)
    {
        VqUtil.SetActive(script.TabCounterPlanWrap, _tab == Tab.CounterPlan);
        VqUtil.SetActive(script.TabOtherWrap, _tab == Tab.Other);
    }

    private void OnCategory(string titleKey, string listKey, int count, Func<int> working, Action<int> setWorking, qToggle? toggle)
    {
        // Comes before the lock check, so the counts are refreshed even when the toggle was
        // changed by code.
        OnTapSingle();
        if (isSubLock)
        {
            return;
        }

        isSubLock = true;
        // Serves both decide and cancel. The toggle ends up showing whether any bit is set,
        // whatever the tap did to it, and the lock is released last so that SetOn cannot open the
        // sub-dialog again.
        void Done(int bits)
        {
            setWorking(bits);
            toggle?.SetOn(bits > 0);
            OnTapSingle();
            isSubLock = false;
        }

        // Stored before the modal is opened, since that is where its parameter is handed over;
        // working() supplies the unsaved bits, so reopening a category shows the choice made
        // earlier in this dialog.
        VqDataManager.SetData(CharacterFilterSubModalController.Key.Init, new CharacterFilterSubModalController.Parameter
        {
            Title = qText.GetTextByKey(titleKey),
            ListKey = listKey,
            Count = count,
            DefaultBitFlags = working(),
            DecideCallback = Done,
            CancelCallback = Done,
        });
        VqSceneManager.OpenModal(new CharacterFilterSubModalController(), _ => isSubLock = false);
    }
}
