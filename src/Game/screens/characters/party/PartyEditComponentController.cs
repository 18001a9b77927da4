/*
 * Draws the party being edited, its edited slot and that member's status with two lists.
 * UpdateDataByParam and UpdateStatusView both lead to SetupView, which redraws the head through
 * PartyComponentController, replaces the slot widget, writes the numbers and refills both lists.
 * The list rows are stored under SkillDataList and AbilityList, where the row controllers look
 * them up by index. A toggle change only switches the visible page and does not refill anything.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The edit panel of the party edit screen: the party's head, the edited slot without equipment,
/// and the member's name, HP, attack, skills and abilities in two tabs.
/// </summary>
public class PartyEditComponentController : ComponentPrefabController<PartyEditComponent>
{
    public enum Key
    {
        Init = 0,
        SkillDataList = 1,
        AbilityList = 2,
    }

    public enum Tab
    {
        Skill = 0,
        Ability = 1,
    }

    private PartyComponentController.Parameter? _param;
    private int _viewStatus;
    private PartyRulerComponentController? _rulerComponent;
    private PartySlotComponentController? _slotComponent;
    private Tab _tab = Tab.Skill;

    public override string Name => "UI/Prefabs/PartyEditComponent";

    public long PartyId => _param?.Party?.PartyId ?? 0;

    public PartySlotComponentController? Slot => _slotComponent;

    public Tab CurrentTab => _tab;

    public override void Initialize()
    {
        foreach (var toggle in PrefabScript?.StatusView?.TabToggles ?? [])
        {
            // The toggles share one listener, which is told only on or off; the handler therefore
            // searches for the toggle that is on.
            toggle?.AddListener(OnTabToggleValueChanged);
        }
    }

    public void UpdateDataByParam(PartyComponentController.Parameter param)
    {
        _param = param;
        _viewStatus = param.ViewStatus;
        SetupView();
    }

    public void UpdateStatusView(int status)
    {
        _viewStatus = status;
        SetupView();
    }

    public void SetupView()
    {
        var view = PrefabScript;
        var party = _param?.Party;
        if (view == null || party == null)
        {
            return;
        }

        _rulerComponent = PartyComponentController.DrawHead(this, _rulerComponent, view.TitleText, view.Color, view.RulerPos, _param!.Loader, party);
        // An index outside the party is pulled to the nearest slot: -1 becomes 0, and 7 in a party
        // of five becomes 4. The party must have at least one slot, because Math.Clamp throws when
        // the upper bound is below the lower one.
        var index = Math.Clamp(_param.IsEditingIndex, 0, party.SlotList.Count - 1);
        var slot = party.SlotList[index];

        // A new slot widget each time; the old one goes only after the new one is drawn.
        var previous = _slotComponent;
        _slotComponent = new PartySlotComponentController();
        CreateChild(view.SlotPos, _slotComponent);
        _slotComponent.SetupView(PartyComponentController.SlotParameter(_param, party, slot, false, false, _viewStatus));
        if (previous != null)
        {
            DestroyChild(previous);
        }

        if (view.StatusView is not { } status)
        {
            return;
        }

        var character = slot.UserCharacter;
        // An empty slot has no character; it shows an empty name and zeros, so nothing of the
        // previous member stays on screen.
        status.TxtCharacterName?.SetText(character?.Name ?? string.Empty);
        status.TxtHpNumber?.SetText(VqUtil.FormatNumber(character?.Hp ?? 0));
        status.TxtAtkNumber?.SetText(VqUtil.FormatNumber(character?.Attack ?? 0));
        CreateList(status, character);
        // Has to follow CreateList, which switches both pages on while filling them; this call
        // hides the one not selected.
        UpdateTabView();
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        // Switching tabs can report one toggle going off and another going on. Only the latter is
        // handled, so the page changes once.
        if (!isOn || PrefabScript?.StatusView is not { } status)
        {
            return;
        }

        // The toggle's position is used as the Tab value and later as the index into TabObjects,
        // so all three must keep the same order. When no toggle is on, FindIndex gives -1 and Max
        // turns it into 0, the skill tab.
        _tab = (Tab)Math.Max(status.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        UpdateTabView();
    }

    public void UpdateTabView()
    {
        if (PrefabScript?.StatusView is not { } status)
        {
            return;
        }

        for (var i = 0; i < status.TabObjects.Count; i++)
        {
            status.TabObjects[i].Base.SetActiveSafe(i == (int)_tab);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void CreateList(PartyEditComponent.StatusViewBase status, UserNftCharacterModel? character)
    {
        var loader = _param?.Loader;
        // Without a character both lists are filled with zero rows, which also removes the
        // previous member's entries.
        FillTab(status, 0, Key.SkillDataList, (character?.SkillList ?? []).Select(s => new PartyEditTabScrollItemComponentController.Parameter { Loader = loader, SkillModel = s }).ToList());
        FillTab(status, 1, Key.AbilityList, (character?.AbilityList ?? []).Select(a => new PartyEditTabScrollItemComponentController.Parameter { Loader = loader, AbilityModel = a }).ToList());
    }

    private static void FillTab(PartyEditComponent.StatusViewBase status, int tab, Key key, List<PartyEditTabScrollItemComponentController.Parameter> rows)
    {
        if (tab >= status.TabObjects.Count)
        {
            return;
        }

        var wrap = status.TabObjects[tab];
        wrap.Base.SetActiveSafe(true);
        // Stored before Setup, because the row controllers hold only the key and fetch their data
        // from this list by index.
        VqDataManager.SetData(key, rows);
        if (wrap.Scroll is not { } scroll)
        {
            return;
        }

        var setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
        setting?.SetControlType(VqScrollViewControlType.LIMITED);
        // One controller per row. They all get the same key; the index passed to UpdateDataByIndex
        // decides which entry each one shows.
        var controllers = rows.Select(_ =>
        {
            var row = new PartyEditTabScrollItemComponentController();
            row.SetListDataKey(key);
            return (IVqPrefabController)row;
        }).ToList();
        // The rows of the previous draw are cleared before the new set is handed over.
        scroll.Clear();
        scroll.Setup(controllers, rows.Count, -1, -1, setting, false);
    }
}
