/*
 * Draws a character's details for the dialogs derived from it, which supply the character, the
 * header, the buttons and the parameter handling. Initialize creates the loader and API gate, then
 * calls LoadParameter and RegisterButtons; ShowView fills the header, status, skills and the
 * selected tab. ShowView can be repeated, as on a tab change: the row methods store each row's
 * parameter in VqDataManager, and Place creates the row or refreshes the existing one. OnDestroy
 * releases what Initialize made.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// What the two character detail dialogs share: their loader and API gate, the status block, the three
/// skill rows and the two tabs of ability and awakened-ability rows, made once and refilled.
/// </summary>
public abstract class CharacterDetailModalBase : ModalPrefabController<CharacterDetailStatusModal>
{
    public enum Tab
    {
        Ability = 0,
        AwakeAbility = 1,
    }

    /// <summary>
    /// Index k in each of these row lists is the row of skill or ability k; Place relies on this to
    /// tell a row to be made from one to be refilled.
    /// </summary>
    private readonly List<EnhanceSkillListComponentController> _skillListComponents = new();
    private readonly List<EnhanceAbilityListComponentController> _abilityListComponents = new();
    private readonly List<EnhanceAwakeAbilityListComponentController> _awakeAbilityListComponents = new();
    private Tab _tab = Tab.Ability;
    private AssetLoader? _loader;
    private APiConnectComponent? _apiConnect;

    public override string Name => "UI/Prefabs/CharacterDetailStatusModal";

    public override bool CloseOnOutsideTouch => false;

    public Tab CurrentTab => _tab;

    /// <summary>
    /// While this is null, ShowView and OnInfoBtn do nothing.
    /// </summary>
    public abstract UserNftCharacterModel? UserCharacter { get; }

    protected AssetLoader? Loader => _loader;

    protected APiConnectComponent? ApiConnect => _apiConnect;

    /// <summary>Rows of a character that need not be owned show every skill uncovered.</summary>
    protected abstract bool ForceUnlock { get; }

    /// <summary>
    /// A null gate, as before Initialize or after OnDestroy, does not count as busy; IsCloseable
    /// then decides alone.
    /// </summary>
    protected bool CanAct => IsCloseable && _apiConnect is not { IsBusy: true };

    public override void Initialize()
    {
        // Initialising again would otherwise leave the earlier loader undisposed.
        _loader?.Dispose();
        _loader = new AssetLoader(PrefabScript);
        _apiConnect = new APiConnectComponent { IsRetry = false };
        // Called once the loader and gate exist, so a derived class can use both while reading its
        // parameter.
        LoadParameter();
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.InfoBtn, OnInfoBtn);
        foreach (var toggle in script?.AbilityTabToggles ?? [])
        {
            toggle?.AddListener(OnTabToggleValueChanged);
        }

        RegisterButtons(script);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || UserCharacter is not { } character)
        {
            return;
        }

        ShowHeader(script, character);
        ShowStatus(script.Status, character);
        ShowSkills(script, character);
        ShowAbilities(script, character);
        ShowAwakeAbilities(script, character);
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        if (!isOn)
        {
            return;
        }

        var toggles = PrefabScript?.AbilityTabToggles ?? [];
        // The toggle's position is the Tab value: with only the second on, the index is 1,
        // AwakeAbility. None on gives -1, which is raised to 0, Ability.
        var index = toggles.FindIndex(t => t != null && t.IsOn);
        _tab = (Tab)Math.Max(index, 0);
        // The redraw is needed because rows of an unselected tab are skipped, so those of the tab
        // now chosen may be missing or out of date.
        ShowView();
    }

    public override void OnDestroy()
    {
        RemoveParameter();
        _loader?.Dispose();
        _loader = null;
        _apiConnect = null;
    }

    protected abstract void LoadParameter();

    protected abstract void RemoveParameter();

    protected abstract void RegisterButtons(CharacterDetailStatusModal? script);

    protected abstract void ShowHeader(CharacterDetailStatusModal script, UserNftCharacterModel character);

    /// <summary>Hides the status picture until it arrives.</summary>
    protected virtual bool HidesIconWhileLoading => false;

    protected void OnInfoBtn()
    {
        if (!CanAct || UserCharacter is not { } character)
        {
            return;
        }

        CharacterFullScreenModalController.Open(_loader, character.CharacterId);
    }

    private void ShowStatus(StatusWrap status, UserNftCharacterModel character)
    {
        var icon = status.IconImg;
        if (HidesIconWhileLoading)
        {
            VqUtil.SetActive(icon, false);
        }

        GameAssetManager.SetCharaMediumIcon(_loader, icon, character.CharacterId, sprite =>
        {
            // A null sprite leaves a hidden picture hidden. Dialogs that do not hide it skip this
            // step.
            if (HidesIconWhileLoading && sprite != null && icon)
            {
                VqUtil.SetActive(icon, true);
            }
        });
        status.NameText?.SetText(character.Name);
        status.LvText?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", character.Level));
        status.HpText?.SetText(VqUtil.FormatNumber(character.Hp));
        status.AtkText?.SetText(VqUtil.FormatNumber(character.Attack));
        AtlasUtil.SetRarityStar(status.RarityObjectList.Cast<Image?>().ToList(), character.Rarity, false);
        AtlasUtil.SetAttributeIcon(status.AttributeIconImg, character.Attribute);
        AtlasUtil.SetTribeIcon(status.TribeImg, character.Tribe);
        // The text key is built from the number: a CompanyMain of 3 looks up COMPANY_3.
        status.CompanyText?.SetTextByKey("COMPANY_" + character.CompanyMain.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowSkills(CharacterDetailStatusModal script, UserNftCharacterModel character)
    {
        var skills = character.SkillList;
        // Stops at three or at the end of the skills, whichever comes first: two skills fill rows
        // 0 and 1.
        for (var k = 0; k < 3 && k < skills.Length; k++)
        {
            // The rows share this one key, so each parameter is stored right before Place handles
            // the same k; storing them all first would leave only the last.
            VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter
            {
                Loader = _loader,
                Skill = skills[k],
                ForceUnlock = ForceUnlock,
            });
            Place(_skillListComponents, k, Position(script.Skill.ChildPosList, k), () => new EnhanceSkillListComponentController(), r => r.UpdateView());
        }
    }

    private void ShowAbilities(CharacterDetailStatusModal script, UserNftCharacterModel character)
    {
        // The page is switched before the tab check, so an unselected page is hidden, and its rows
        // are not created until the tab is first shown.
        VqUtil.SetActive(script.Ability.Wrap, _tab == Tab.Ability);
        if (_tab != Tab.Ability)
        {
            return;
        }

        var abilities = character.AbilityList;
        for (var k = 0; k < 2 && k < abilities.Length; k++)
        {
            VqDataManager.SetData(EnhanceAbilityListComponentController.Key.Init, new EnhanceAbilityListComponentController.Parameter
            {
                Loader = _loader,
                Ability = abilities[k],
                ForceUnlock = ForceUnlock,
            });
            Place(_abilityListComponents, k, Position(script.Ability.ChildPosList, k), () => new EnhanceAbilityListComponentController(), r => r.UpdateView());
        }
    }

    private void ShowAwakeAbilities(CharacterDetailStatusModal script, UserNftCharacterModel character)
    {
        VqUtil.SetActive(script.AwakeAbility.Wrap, _tab == Tab.AwakeAbility);
        if (_tab != Tab.AwakeAbility)
        {
            return;
        }

        var abilities = character.AwakeAbilityList;
        for (var k = 0; k < 2 && k < abilities.Length; k++)
        {
            // Row 0 takes the first random table id and row 1 the second; without a
            // PerformanceMaster both get 0.
            VqDataManager.SetData(EnhanceAwakeAbilityListComponentController.Key.Init, new EnhanceAwakeAbilityListComponentController.Parameter
            {
                Loader = _loader,
                AwakeAbility = abilities[k],
                ForceUnlock = ForceUnlock,
                AbilityTableId = k == 0 ? character.PerformanceMaster?.RandomAbilityTableId1 ?? 0 : character.PerformanceMaster?.RandomAbilityTableId2 ?? 0,
                CharacterRarity = character.Rarity,
            });
            Place(_awakeAbilityListComponents, k, Position(script.AwakeAbility.ChildPosList, k), () => new EnhanceAwakeAbilityListComponentController(), r => r.UpdateView());
        }
    }

    /// <summary>
    /// A template with too few places gives null, which goes on to CreateChild as the parent.
    /// </summary>
    private static Engine.Transform? Position(List<Engine.Transform?> places, int k) => k < places.Count ? places[k] : null;

    // The first show creates row k at its place; later shows let the row take its newly stored parameter.
    private void Place<T>(List<T> rows, int k, Engine.Transform? parent, Func<T> create, Action<T> refresh)
        where T : IVqPrefabController
    {
        // Rows must first be placed in the order 0, 1, 2: with one row present, k = 0 refreshes it
        // and k = 1 adds the second. Skipping an index would add a row at the wrong position.
        if (k < rows.Count)
        {
            refresh(rows[k]);
            return;
        }

        var row = create();
        rows.Add(row);
        CreateChild(parent, row);
    }
}
