/*
 * Runs the unit detail dialog of a battle. Open stores the parameter and opens the modal,
 * Initialize takes the player's units and ruler from the battle driver and hooks up the buttons
 * and tabs, and ShowView draws the start page. Paging goes through Setup, which switches between
 * the ruler and unit halves and refills them. Child components are created on first need and then
 * reused, with parameters handed to new ones through VqDataManager. The chosen tabs are kept while
 * paging.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>
/// The battle's unit detail: the ruler page (its header, action skill area and every unit's status row) and a
/// page per party unit (header, skills, abilities, equipment). Prev and next page through the units only.
/// </summary>
public class CharacterDetailModalController : ModalPrefabController<CharacterDetailModal>
{
    /// <summary>
    /// Lies just below the first unit index, so stepping forward from the ruler page lands on unit
    /// 0 without a special case.
    /// </summary>
    public const int RulerPage = -1;
    private const float TapInterval = 0.5f;

    public enum Key { Init = 0 }

    public enum EquipTab { Weapon = 0, Accessory = 1 }

    public enum AbilityTab { Normal = 0, Awake = 1 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public int StartIndex = RulerPage;
    }

    /// <summary>
    /// The card lists only grow: a card stays at its position and is refreshed or hidden as units
    /// change.
    /// </summary>
    private readonly List<AbilityDetailComponentController> _charaAbilityComponents = new();
    private readonly List<AbilityDetailComponentController> _charaAwakeAbilityComponents = new();
    private readonly List<AbilityDetailComponentController> _rulerAbilityComponents = new();
    private readonly List<SkillDetailComponentController> _skillCards = new();
    private Parameter _param = new();
    /// <summary>
    /// Either RulerPage or a position in _battleUnits.
    /// </summary>
    private int _currentIndex = RulerPage;
    private EquipTab _currentEquipTab = EquipTab.Weapon;
    private AbilityTab _currentAbilityTab = AbilityTab.Normal;
    /// <summary>
    /// A list copied in Initialize, so page numbers keep meaning the same units while the dialog is
    /// open.
    /// </summary>
    private List<BattleUnit> _battleUnits = new();
    private RulerParam? _ruler;
    /// <summary>
    /// The unit of the last unit page drawn; showing the ruler page does not clear it.
    /// </summary>
    private UnitParam? _currentUnit;
    private CharacterDetailComponentController? _headerCharacterComponent;
    private ActiveSkillDetailComponentController? _rulerActionSkillComponent;
    private EquipmentDetailComponentController? _equipComponent;
    private readonly List<CharacterStatusDetailComponentController> _statusRows = new();

    public override string Name => "UI/Prefabs/CharacterDetailModal";

    public override bool CloseOnOutsideTouch => false;

    public override Color BlockViewColor => new(0f, 0f, 0f, 0f);

    public int CurrentIndex => _currentIndex;

    public UnitParam? CurrentUnit => _currentUnit;

    public EquipTab CurrentEquipTab => _currentEquipTab;

    public AbilityTab CurrentAbilityTab => _currentAbilityTab;

    /// <summary>
    /// Hidden cards are included, so the count can exceed the number of skills of the current unit.
    /// The ability lists below behave likewise.
    /// </summary>
    public IReadOnlyList<SkillDetailComponentController> SkillCards => _skillCards;

    public IReadOnlyList<AbilityDetailComponentController> AbilityCards => _charaAbilityComponents;

    public IReadOnlyList<AbilityDetailComponentController> AwakeAbilityCards => _charaAwakeAbilityComponents;

    public IReadOnlyList<CharacterStatusDetailComponentController> StatusRows => _statusRows;

    /// <summary>Opens the dialog at the ruler page (-1) or a unit's page, with the battle driver's loader.</summary>
    public static void Open(int startIndex)
    {
        // The parameter has to be stored before the modal is opened, because Initialize fetches it
        // from there.
        VqDataManager.SetData(Key.Init, new Parameter { Loader = BattleCore_View.Instance?.mainLoader, StartIndex = startIndex });
        VqSceneManager.OpenModal<CharacterDetailModalController>();
    }

    public override void Initialize()
    {
        // Without a stored parameter the dialog falls back to the ruler page and a null loader.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true) ?? new Parameter();
        _currentIndex = _param.StartIndex;
        var driver = BattleCore_View.Instance;
        // Without a battle driver the list is empty and the ruler null, which leaves the dialog
        // without unit pages.
        _battleUnits = driver?.GetBattleUnits(eTeam.Player).ToList() ?? new List<BattleUnit>();
        _ruler = driver?.GetTeamParam(eTeam.Player)?.Ruler;
        var view = PrefabScript;
        view?.CloseButton?.AddClickListenerWidthInterval(Close, TapInterval);
        view?.PrevButton?.AddClickListenerWidthInterval(OnTapPrevButton, TapInterval);
        view?.NextButton?.AddClickListenerWidthInterval(OnTapNextButton, TapInterval);
        foreach (var toggle in view?.CharacterEquipTabToggles ?? [])
        {
            toggle?.OnValueChanged.AddListener(OnEquipToggleValueChanged);
        }

        foreach (var toggle in view?.CharacterAbilityTabToggles ?? [])
        {
            toggle?.OnValueChanged.AddListener(OnAbilityToggleValueChanged);
        }
    }

    public override void ShowView() => Setup(_currentIndex);

    /// <summary>Prev: the unit before, the last after the first; the ruler page is never reached again.</summary>
    public void OnTapPrevButton()
    {
        var index = _currentIndex - 1;
        // With three units, going back from 0 gives -1 and wraps to 2; from the ruler page it
        // gives -2 and also wraps to 2.
        Setup(index < 0 ? _battleUnits.Count - 1 : index);
    }

    /// <summary>Next: the unit after, the first after the last (and from the ruler page).</summary>
    public void OnTapNextButton()
    {
        var index = _currentIndex + 1;
        // With three units, going on from 2 gives 3 and wraps to 0.
        Setup(index >= _battleUnits.Count ? 0 : index);
    }

    /// <summary>
    /// Draws the page for an index, and is the common path for the first showing and for paging.
    /// The index is recorded before the view is checked, so CurrentIndex follows even when there is
    /// no view to draw on.
    /// </summary>
    public void Setup(int index)
    {
        _currentIndex = index;
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.RulerWrap?.SetActive(index == RulerPage);
        view.CharacterWrap?.SetActive(index != RulerPage);
        if (index == RulerPage)
        {
            SetupRulerPage(view);
            return;
        }

        // An index outside the list, or a battle unit without parameters, ends here before any
        // content is filled. The index has already been recorded, so the next tap still pages on
        // from it.
        if (index < 0 || index >= _battleUnits.Count || _battleUnits[index].unitParam is not { } unit)
        {
            return;
        }

        // Has to be set before the abilities are filled, as SetupAbilities reads the unit from
        // this field and not from an argument.
        _currentUnit = unit;
        Header(view, new CharacterDetailComponentController.Parameter { Loader = _param.Loader, Unit = unit });
        SetupSkills(view, unit);
        SetupAbilities(view);
        // The toggles are set from the remembered tabs, so a player looking at accessories stays
        // on that tab when paging to another unit.
        SetToggle(view.CharacterEquipTabToggles, (int)_currentEquipTab);
        SetupEquipment(view);
        SetToggle(view.CharacterAbilityTabToggles, (int)_currentAbilityTab);
        SetupAbilities(view);
    }

    /// <summary>A tab switched on makes the first toggle that is on the current tab; switching off does nothing.</summary>
    public void OnEquipToggleValueChanged(bool on)
    {
        if (!on || PrefabScript is not { } view)
        {
            return;
        }

        // The event says only that some toggle went on, so the list is searched for which one. If
        // none is found, -1 is raised to 0 and the Weapon tab is used.
        _currentEquipTab = (EquipTab)Math.Max(0, view.CharacterEquipTabToggles.FindIndex(t => t is { IsOn: true }));
        SetupEquipment(view);
    }

    /// <summary>
    /// Works like the equipment handler: the event for the toggle going off is ignored, so a switch
    /// of tabs refills the cards once, for the tab going on.
    /// </summary>
    public void OnAbilityToggleValueChanged(bool on)
    {
        if (!on || PrefabScript is not { } view)
        {
            return;
        }

        _currentAbilityTab = (AbilityTab)Math.Max(0, view.CharacterAbilityTabToggles.FindIndex(t => t is { IsOn: true }));
        SetupAbilities(view);
    }

    /// <summary>The skill cards' parameters: one per skill with an id above 0, numbered by its slot.</summary>
    public static List<SkillDetailComponentController.Parameter> SkillParameters(AssetLoader? loader, SKillParameter[]? skills) =>
        skills == null
            ? new List<SkillDetailComponentController.Parameter>()
            : skills.Select((s, i) => (Skill: s, Number: i + 1))
                .Where(e => e.Skill is { Id: > 0 })
                .Select(e => new SkillDetailComponentController.Parameter { Loader = loader, Number = e.Number, Skill = e.Skill })
                .ToList();

    private void SetupRulerPage(CharacterDetailModal view)
    {
        Header(view, new CharacterDetailComponentController.Parameter { Loader = _param.Loader, Ruler = _ruler });
        // Created on the first visit only; a second Setup of the ruler page keeps the same
        // component.
        if (_rulerActionSkillComponent == null)
        {
            _rulerActionSkillComponent = new ActiveSkillDetailComponentController();
            CreateChild(view.RulerActiveSkillComponentPos, _rulerActionSkillComponent);
        }

        // The status list is built once, with the battle as it stands.
        if (view.CharacterStatusComponentListPos is { } list && list.ChildCount == 0)
        {
            foreach (var unit in _battleUnits.Select(u => u.unitParam).Where(u => u != null))
            {
                // Stored anew for each row, just before the row is created, so that each row has
                // its own unit waiting under the shared key.
                VqDataManager.SetData(CharacterStatusDetailComponentController.Key.Init, new CharacterStatusDetailComponentController.Parameter { Loader = _param.Loader, Unit = unit });
                var row = new CharacterStatusDetailComponentController();
                CreateChild(list, row);
                _statusRows.Add(row);
            }
        }
    }

    private void Header(CharacterDetailModal view, CharacterDetailComponentController.Parameter param)
    {
        // The header is shared by the ruler page and the unit pages: the first page drawn creates
        // it, and later ones only hand it new data.
        if (_headerCharacterComponent != null)
        {
            _headerCharacterComponent.UpdateData(param);
            return;
        }

        // Must precede CreateChild, since the header's Initialize reads its parameter from the
        // store.
        VqDataManager.SetData(CharacterDetailComponentController.Key.Init, param);
        _headerCharacterComponent = new CharacterDetailComponentController();
        CreateChild(view.HeaderCharacterComponentPos, _headerCharacterComponent);
    }

    private void SetupSkills(CharacterDetailModal view, UnitParam unit)
    {
        var skills = unit.Formation?.Unit?.actionSkill;
        if (skills == null)
        {
            return;
        }

        var list = SkillParameters(_param.Loader, skills);
        // Cards are told only their position, so the whole list has to be in the store before the
        // loop refreshes them.
        VqDataManager.SetData(SkillDetailComponentController.Key.ListData, list);
        for (var i = 0; i < list.Count; i++)
        {
            // Cards are made only beyond those already there: after a unit with two skills, one
            // with three reuses cards 0 and 1 and creates card 2.
            if (i >= _skillCards.Count)
            {
                var card = new SkillDetailComponentController();
                CreateChild(view.CharacterSkillScrollView, card);
                _skillCards.Add(card);
            }

            _skillCards[i].SetActive(true);
            _skillCards[i].UpdateDataByIndex(i);
        }

        // Cards left over from a unit with more skills are hidden and kept for later pages.
        for (var i = list.Count; i < _skillCards.Count; i++)
        {
            _skillCards[i].SetActive(false);
        }
    }

    private void SetupAbilities(CharacterDetailModal view)
    {
        // Only the visible tab is filled. The other one is refreshed when its toggle goes on, as
        // that handler comes back here.
        var normal = _currentAbilityTab == AbilityTab.Normal;
        view.CharacterAbilityWrap?.GameObject.SetActive(normal);
        view.CharacterAwakeAbilityWrap?.GameObject.SetActive(!normal);
        // A unit without formation data yields null here, which Fill treats as an empty array,
        // hiding the tab's cards.
        var unit = _currentUnit?.Formation?.Unit;
        if (normal)
        {
            Fill(view.CharacterAbilityWrap, _charaAbilityComponents, unit?.AbilityIds);
        }
        else
        {
            Fill(view.CharacterAwakeAbilityWrap, _charaAwakeAbilityComponents, unit?.AwakeAbilityIds);
        }
    }

    // Cards are refreshed by position and made when missing; the ones the unit does not fill are hidden.
    private void Fill(Transform? wrap, List<AbilityDetailComponentController> cards, AbilityParameter[]? abilities)
    {
        // Counts the cards used, not the array position, so empty slots leave no gap: ids 11, 0,
        // 12 use cards 0 and 1, and a third card from an earlier unit is hidden.
        var shown = 0;
        foreach (var ability in abilities ?? [])
        {
            if (ability is not { Id: > 0 })
            {
                continue;
            }

            var param = new AbilityDetailComponentController.Parameter { Loader = _param.Loader, Ability = ability };
            if (shown < cards.Count)
            {
                cards[shown].SetActive(true);
                cards[shown].UpdateData(param);
            }
            else
            {
                // A new card gets its parameter through the store, which its Initialize empties
                // again; an existing card gets it directly through UpdateData.
                VqDataManager.SetData(AbilityDetailComponentController.Key.Init, param);
                var card = new AbilityDetailComponentController();
                CreateChild(wrap, card);
                cards.Add(card);
            }

            shown++;
        }

        for (var i = shown; i < cards.Count; i++)
        {
            cards[i].SetActive(false);
        }
    }

    private void SetupEquipment(CharacterDetailModal view)
    {
        if (_equipComponent == null)
        {
            _equipComponent = new EquipmentDetailComponentController();
            CreateChild(view.CharacterEquipComponentPos, _equipComponent);
        }
    }

    private static void SetToggle(List<qToggle?> toggles, int index)
    {
        // The unsigned comparison covers both bounds at once: -1 turns into a huge number and
        // fails, as does an index past the end, so a view with fewer toggles is left as it is.
        if ((uint)index < (uint)toggles.Count)
        {
            toggles[index]?.SetOn(true);
        }
    }

    public override void OnDestroy()
    {
        // Initialize normally takes this entry out already; removing it here covers a dialog
        // destroyed before that. The skill list is stored again on unit pages and is dropped with
        // the dialog.
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(SkillDetailComponentController.Key.ListData);
    }
}
