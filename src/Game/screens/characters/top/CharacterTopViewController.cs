/*
 * Drives the enhancement screen of one character around a cached model and the current tab.
 * Initialize reads the stored Parameter and wires the controls, and ShowView draws the header, the
 * background, the figure and the page of the current tab. Button handlers store a parameter and
 * open a dialog, whose decide callback is one of the Req methods. Those go through Send; on
 * success they clear the cached character, so that the next read of UserCharacter fetches it from
 * the roster, and then redraw or open the next dialog.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The enhancement hub of one owned character: status, skills, abilities and awakened abilities on four tabs.
/// The dialogs it opens only gather the player's choice; this screen sends every enhancement request, plays
/// the result and redraws from the character the reply left in the roster.
/// </summary>
public class CharacterTopViewController : ViewPrefabController<CharacterTopView>
{
    private const float StarSpacingWeight = -2f;
    private const float ForcePopupDelay = 0.5f;

    public enum Key
    {
        Init = 0,
    }

    public enum Tab
    {
        Status = 0,
        Skill = 1,
        Ability = 2,
        AwakeAbility = 3,
    }

    public class Parameter
    {
        public long UserNftCharacterId { get; set; }

        public Tab FirstTab { get; set; } = Tab.Status;
    }

    /// <summary>
    /// Rows are kept by position and reused on later redraws. A slot stays null until its page is
    /// shown with a model for that position.
    /// </summary>
    private readonly EnhanceSkillListComponentController?[] _skillRows = new EnhanceSkillListComponentController?[3];
    private readonly EnhanceAbilityListComponentController?[] _abilityRows = new EnhanceAbilityListComponentController?[2];
    private readonly EnhanceAwakeAbilityListComponentController?[] _awakeAbilityRows = new EnhanceAwakeAbilityListComponentController?[2];
    /// <summary>
    /// Shared by the requests of this screen, so its busy state covers them together. OnDestroy
    /// sets it to null, after which Send does nothing.
    /// </summary>
    private APiConnectComponent? _apiConnect = new() { IsRetry = false };
    private Parameter? _param;
    private Tab _tab = Tab.Status;
    private AssetLoader? _loader;
    private BackgroundComponentController? _bgComponent;
    private CharacterComponentController? _characterComponent;
    private HorizontalLayoutGroup? _starLayout;
    /// <summary>
    /// Spacing read from the prefab in Initialize, before the star setter has changed it;
    /// SetupStatus restores it on each redraw.
    /// </summary>
    private float _defaultStarSpacing;
    /// <summary>
    /// Null means "read the roster at the next access". Success handlers reset it, because a kept
    /// reference would go on showing the old values.
    /// </summary>
    private UserNftCharacterModel? _userCharacter;

    public override string Name => "UI/Prefabs/CharacterTopView";

    public Parameter? GetParameter => _param;

    public Tab CurrentTab => _tab;

    public AssetLoader? Loader => _loader;

    public APiConnectComponent? ApiConnect => _apiConnect;

    public IReadOnlyList<EnhanceSkillListComponentController?> SkillRows => _skillRows;

    public IReadOnlyList<EnhanceAbilityListComponentController?> AbilityRows => _abilityRows;

    public IReadOnlyList<EnhanceAwakeAbilityListComponentController?> AwakeAbilityRows => _awakeAbilityRows;

    /// <summary>The character, read again from the roster after every reply replaced its model.</summary>
    public UserNftCharacterModel? UserCharacter =>
        _userCharacter ??= _param == null ? null : CharacterManager.Ins.GetUserNftCharacter(_param.UserNftCharacterId);

    /// <summary>
    /// False while a request is running or the screen may not close. A null connection counts as
    /// not busy.
    /// </summary>
    public bool CanTapButton => IsCloseable && _apiConnect is not { IsBusy: true };

    public override void Initialize()
    {
        // Releases the loader of an earlier Initialize before replacing it.
        _loader?.Dispose();
        _loader = new AssetLoader(PrefabScript);
        var script = PrefabScript;
        // The layout group sits on the parent of the stars, so the first star that is not null
        // leads to it. With no star the layout stays null and the spacing is 0.
        var firstStar = script?.Status.RarityObjectList.FirstOrDefault(s => s != null);
        _starLayout = firstStar?.Transform.Parent?.GameObject.GetComponent<HorizontalLayoutGroup>();
        _defaultStarSpacing = _starLayout?.Spacing ?? 0f;
        // Must come before RegisterButtons, which turns on the toggle of the tab that LoadData
        // sets.
        LoadData();
        RegisterButtons();
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Enhance, 1f, false, true);
    }

    /// <summary>
    /// Runs at opening, on tab changes and after most replies, so it has to be repeatable:
    /// background and figure are created once, while the pages are refreshed each time.
    /// </summary>
    public override void ShowView()
    {
        SetupHeader();
        Header?.SetupCharacterTop(_loader, _apiConnect, UserCharacter, ItemModel.ItemId.Mana);
        // A missing character or a CharacterId of 0 ends here, with only the header drawn.
        if (PrefabScript is not { } script || UserCharacter is not { CharacterId: not 0 } character)
        {
            return;
        }

        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 3 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(script.BgPos, _bgComponent);
        }

        // The figure is built from the CharacterId of the first successful pass and is not rebuilt
        // when the model is replaced later.
        if (_characterComponent == null)
        {
            VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
            {
                Loader = _loader,
                CharacterId = character.CharacterId,
                AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
                Layer = 5,
                OrderInLayer = 0,
                Scale = 1f,
                Opacity = 1f,
            });
            _characterComponent = new CharacterComponentController();
            CreateChild(script.CharaPos, _characterComponent);
        }

        // Each of the four calls runs whatever the tab is, because each one also hides its own
        // page when another tab is current.
        SetupStatus(script, character);
        SetupSkill(script, character);
        SetupAbility(script, character);
        SetupAwakeAbility(script, character);
        script.StartCoroutine(ForcePopup());
    }

    /// <summary>
    /// Added to each tab toggle, so a switch can call it for the toggle going off as well as the
    /// one going on; only the latter is handled.
    /// </summary>
    public void OnTabToggleValueChanged(bool isOn)
    {
        if (!isOn)
        {
            return;
        }

        // The event does not say which toggle changed, so the first one that is on is looked up.
        // Its position is the Tab value: position 2 gives Ability. If none is found, Status is
        // used.
        var index = PrefabScript?.TabToggles.FindIndex(t => t != null && t.IsOn) ?? -1;
        _tab = index < 0 ? Tab.Status : (Tab)index;
        var tutorial = _tab switch
        {
            Tab.Skill => SubTutorialScreenId.SkillUp,
            Tab.Ability => SubTutorialScreenId.AbilityUp,
            Tab.AwakeAbility => SubTutorialScreenId.Reroll,
            _ => (SubTutorialScreenId?)null,
        };
        // Status has no tutorial here, so the switch gives null and nothing is opened.
        if (tutorial is { } screen)
        {
            SubTutorialManager.Open(screen, null, false, null, true);
        }

        ShowView();
    }

    public void OnRarityUpBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        // The parameter must be stored before the dialog is opened, since the controller is made
        // without arguments. The dialog reports back through DecideCallback, and the request
        // itself is sent by ReqRarityUp.
        VqDataManager.SetData(CharacterRarityUpModalController.Key.Init, new CharacterRarityUpModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            DecideCallback = ReqRarityUp,
        });
        VqSceneManager.OpenModal(new CharacterRarityUpModalController());
        SubTutorialManager.Open(SubTutorialScreenId.RarityUp, null, false, null, true);
    }

    public void OnRarityInfoBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        // Falls back to rarity 0 when there is no character.
        VqDataManager.SetData(CharacterRarityGrowthListModalController.Key.Init, new CharacterRarityGrowthListModalController.Parameter { Rarity = UserCharacter?.Rarity ?? 0 });
        VqSceneManager.OpenModal(new CharacterRarityGrowthListModalController());
    }

    public void OnLevelUpBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        VqDataManager.SetData(CharacterLevelUpModalController.Key.Init, new CharacterLevelUpModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            DecideCallback = ReqLevelUp,
        });
        VqSceneManager.OpenModal(new CharacterLevelUpModalController());
        SubTutorialManager.Open(SubTutorialScreenId.LvUp, null, false, null, true);
    }

    public void OnSkillEnhanceBtn(UserSkillModel skill)
    {
        if (!CanTapButton)
        {
            return;
        }

        // Passes the skill's position rather than the skill, so the dialog finds it in the
        // character handed over with it.
        VqDataManager.SetData(CharacterSkillLvlUpModalController.Key.Init, new CharacterSkillLvlUpModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            SkillIndex = skill.SkillIndex,
            DecideCallback = ReqSkillLevelUp,
        });
        VqSceneManager.OpenModal(new CharacterSkillLvlUpModalController());
    }

    // A request made from this dialog while another is open is refused by the gate.
    public void OnAbilityEnhanceBtn(UserAbilityModel ability)
    {
        VqDataManager.SetData(CharacterAbilityLvlUpModalController.Key.Init, new CharacterAbilityLvlUpModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            AbilityIndex = ability.AbilityIndex,
            DecideCallback = ReqAbilityLevelUp,
        });
        VqSceneManager.OpenModal(new CharacterAbilityLvlUpModalController());
    }

    public void OnAwakeAbilityReShuffle(UserAwakeAbilityModel ability)
    {
        VqDataManager.SetData(CharacterAwakeAbilityRerollModalController.Key.Init, new CharacterAwakeAbilityRerollModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            AwakeAbilityIndex = ability.AwakeAbilityIndex,
            DecideCallback = ReqAwakeAbilityReShuffle,
        });
        VqSceneManager.OpenModal(new CharacterAwakeAbilityRerollModalController());
    }

    /// <summary>
    /// Reached in two ways: from the reply to a shuffle, and from ForcePopup for a choice that was
    /// left pending. The given ability only supplies the slot whose result is to be chosen.
    /// </summary>
    public void PopupAwakeAbilitySelect(UserAwakeAbilityModel ability)
    {
        VqDataManager.SetData(CharacterAwakeAbilityRerollResultModalController.Key.Init, new CharacterAwakeAbilityRerollResultModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = UserCharacter,
            BeforeAwakeAbilityIndex = ability.AwakeAbilityIndex,
            DecideCallback = ReqAwakeAbilityReShuffleCommit,
        });
        VqSceneManager.OpenModal(new CharacterAwakeAbilityRerollResultModalController());
    }

    public void ReqRarityUp()
    {
        if (UserCharacter is not { } before)
        {
            return;
        }

        // Raises by one step: rarity 3 is sent as before 3 and after 4. The materials come from
        // the same model, so both describe the state before the request.
        Send(CharacterRequest.RequestFlg.RarityUp, before, p => p.RarityUpParam = new RarityUpParam
        {
            BeforeRarity = before.Rarity,
            AfterRarity = (short)(before.Rarity + 1),
            MaterialList = QelAssetModel.ReConvertProtoMaterials(before.GetRarityUpMaterialList()),
        }, () =>
        {
            // Both sides of the animation come from the captured model: the old character and its
            // simulated rarity-up. This does not depend on the roster.
            VqDataManager.SetData(RarityUpAnimationModalController.Key.Init, new RarityUpAnimationModalController.Parameter
            {
                Loader = _loader,
                BeforeUserCharacter = before,
                AfterUserCharacter = before.CreateRarityUpSimulation(),
            });
            VqSceneManager.OpenModal(new RarityUpAnimationModalController());
            // Cleared before ShowView, which would otherwise draw the old rarity.
            _userCharacter = null;
            ShowView();
        });
    }

    public void ReqLevelUp(List<IQelAssetData> materials, int afterLevel, int afterExp)
    {
        if (UserCharacter is not { } before)
        {
            return;
        }

        // Decided before sending: the reply replaces the model these values come from.
        var levelRose = before.Level < afterLevel;
        // Exp matters only when the level stays. Level 10 going from exp 100 to 150 gives
        // levelRose false and expRose true; level 10 to 11 makes both true even if exp drops.
        var expRose = levelRose || before.Exp < afterExp;
        Send(CharacterRequest.RequestFlg.LevelUp, before, p => p.LevelUpParam = new LevelUpParam
        {
            BeforeLevel = (short)before.Level,
            AfterLevel = (short)afterLevel,
            BeforeExp = before.Exp,
            AfterExp = afterExp,
            MaterialList = QelAssetModel.ReConvertProtoMaterials(materials),
        }, () =>
        {
            _userCharacter = null;
            ShowView();
            // A level rise takes precedence, so the exp message appears only when the level
            // stayed. When neither rose, the screen is just redrawn.
            if (levelRose)
            {
                SoundManager.PlaySe(SoundSettings.Se.CharacterLvUp);
                // The cache was cleared above, so this is the level now in the roster; the
                // requested level is used only if the character cannot be found.
                OpenLevelAnimation(UserCharacter?.Level ?? afterLevel);
            }
            else if (expRose)
            {
                PopTextComponentController.Open("EXP_UP_MSG");
            }
        });
    }

    public void ReqSkillLevelUp(UserSkillModel skill, int targetLevel)
    {
        if (UserCharacter is not { } before)
        {
            return;
        }

        // SkillIndex counts from 0 and the request counts from 1, so index 0 is sent as skill 1.
        // The index is also used after the reply to find the same skill in the new model.
        var index = skill.SkillIndex;
        // The level before is read from the current character, not from the skill passed in. The
        // level for the animation is given as a function, so that it is read only after
        // AfterLevelRaise has cleared the cache.
        Send(CharacterRequest.RequestFlg.SkillLevelUp, before, p => p.SkillLevelUpParam = new SkillLevelUpParam
        {
            SkillNumber = index + 1,
            BeforeSkillLevel = (short)before.SkillList[index].Level,
            AfterSkillLevel = (short)targetLevel,
            MaterialList = QelAssetModel.ReConvertProtoMaterials(before.GetSkillLevelUpMaterialList(index, targetLevel)),
        }, () => AfterLevelRaise(() => UserCharacter?.SkillList[index].Level));
    }

    public void ReqAbilityLevelUp(UserAbilityModel ability, int targetLevel)
    {
        if (UserCharacter is not { } before)
        {
            return;
        }

        // As with skills, a zero-based index that is sent plus one: index 1 goes out as ability 2.
        var index = ability.AbilityIndex;
        Send(CharacterRequest.RequestFlg.AbilityLevelUp, before, p => p.AbilityLevelUpParam = new AbilityLevelUpParam
        {
            AbiltyNumber = index + 1,
            BeforeAbilityLevel = (short)before.AbilityList[index].Level,
            AfterAbilityLevel = (short)targetLevel,
            MaterialList = QelAssetModel.ReConvertProtoMaterials(before.GetAbilityLevelUpMaterialList(index, targetLevel)),
        }, () => AfterLevelRaise(() => UserCharacter?.AbilityList[index].Level));
    }

    /// <summary>
    /// First half of a reroll: it sends the slot and its materials. The reply opens the selection
    /// dialog, whose decision goes to ReqAwakeAbilityReShuffleCommit.
    /// </summary>
    public void ReqAwakeAbilityReShuffle(UserAwakeAbilityModel ability)
    {
        if (UserCharacter is not { } before)
        {
            return;
        }

        Send(CharacterRequest.RequestFlg.AwakeskillReShuffleLot, before, p => p.AwakeReShuffleLotParam = new AwakeReShuffleLotParam
        {
            AwakeSkillnumber = ability.AwakeAbilityIndex + 1,
            MaterialList = QelAssetModel.ReConvertProtoMaterials(before.GetAwakeAbilityLevelUpMaterial(ability.AwakeAbilityIndex)),
        }, () =>
        {
            // The selection dialog receives UserCharacter, so the cache is cleared first to hand
            // it the character as the reply left it.
            _userCharacter = null;
            PopupAwakeAbilitySelect(ability);
        });
    }

    /// <summary>
    /// Second half of a reroll. The first argument supplies the slot and the second the ability id
    /// to put there; no materials are sent in this step.
    /// </summary>
    public void ReqAwakeAbilityReShuffleCommit(UserAwakeAbilityModel before, UserAwakeAbilityModel selected)
    {
        if (UserCharacter is not { } character)
        {
            return;
        }

        Send(CharacterRequest.RequestFlg.AwakeskillReShuffleCommit, character, p => p.AwakeReShuffleCommitParam = new AwakeReShuffleCommitParam
        {
            AwakeSkillnumber = before.AwakeAbilityIndex + 1,
            AwakeSkillId = selected.AbilityId,
        }, () =>
        {
            _userCharacter = null;
            // The page is redrawn first, so it already shows the new state beneath the animation
            // dialog.
            ShowView();
            VqDataManager.SetData(AbilityRerollAnimationModalController.Key.Init, new AbilityRerollAnimationModalController.Parameter { Loader = _loader, AwakeAbility = selected });
            VqSceneManager.OpenModal(new AbilityRerollAnimationModalController());
        });
    }

    /// <summary>
    /// Removes the stored parameter and releases the assets. Dropping the connection turns a late
    /// Send into a no-op.
    /// </summary>
    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
        _apiConnect = null;
    }

    private void LoadData()
    {
        // Without a parameter the screen starts on Status and UserCharacter stays null.
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        _tab = _param?.FirstTab ?? Tab.Status;
    }

    private void RegisterButtons()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(script.Status.RarityUpBtn, OnRarityUpBtn);
        UIUtil.AddClickListenerForqButton(script.Status.LevelUpBtn, OnLevelUpBtn);
        UIUtil.AddClickListenerForqButton(script.Status.RarityInfoBtn, OnRarityInfoBtn);
        // Listeners are added before the first toggle is turned on below, so a change event raised
        // by SetOn reaches the handler.
        foreach (var toggle in script.TabToggles)
        {
            toggle?.AddListener(OnTabToggleValueChanged);
        }

        // If the prefab has fewer toggles than the tab needs, the first one is taken: with two
        // toggles, AwakeAbility (3) falls back to position 0.
        var first = (int)_tab < script.TabToggles.Count ? script.TabToggles[(int)_tab] : script.TabToggles.FirstOrDefault();
        first?.SetOn(true);
    }

    /// <summary>
    /// Common path of the enhancement requests. The flag becomes the request id, and fill adds the
    /// one parameter block that belongs to it before the call is made. The failure callback is
    /// empty, so on failure this screen neither clears the cached character nor redraws.
    /// </summary>
    private void Send(CharacterRequest.RequestFlg flag, UserNftCharacterModel character, Action<CharacterRequestGroup.Parameter> fill, Action onSuccess)
    {
        var param = new CharacterRequestGroup.Parameter { RequestId = (int)flag, NftCharacterId = character.UserNftCharacterId };
        fill(param);
        _apiConnect?.AccessApi(CharacterRequestGroup.Request, param, _ => onSuccess(), _ => { }, QelAssetModel.RequestBf.CharacterEnhance, false);
    }

    /// <summary>
    /// Shared ending for skill and ability level-ups. The order matters: clearing the cache lets
    /// both ShowView and newLevel read the replaced model. A level that cannot be read is passed as
    /// 0.
    /// </summary>
    private void AfterLevelRaise(Func<int?> newLevel)
    {
        _userCharacter = null;
        ShowView();
        SoundManager.PlaySe(SoundSettings.Se.CharacterSkillLvUp);
        OpenLevelAnimation(newLevel() ?? 0);
    }

    private static void OpenLevelAnimation(int level)
    {
        VqDataManager.SetData(LvUpAnimationModalController.Key.Init, new LvUpAnimationModalController.Parameter { AfterLevel = level });
        VqSceneManager.OpenModal(new LvUpAnimationModalController());
    }

    private void SetupStatus(CharacterTopView script, UserNftCharacterModel c)
    {
        var status = script.Status;
        // Set before the early return, so that leaving the tab hides the page.
        VqUtil.SetActive((Tenmoor.Engine.Component?)status.Wrap, _tab == Tab.Status);
        if (_tab != Tab.Status)
        {
            return;
        }

        status.NameText?.SetText(c.Name);
        // Shows the current level and its limit, for example 12/40.
        status.LvText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c.Level, c.LevelMax));
        status.HpText?.SetText(VqUtil.FormatNumber(c.Hp));
        status.AtkText?.SetText(VqUtil.FormatNumber(c.Attack));

        // Back to the default first: the star setter widens from the spacing it finds.
        if (_starLayout != null)
        {
            _starLayout.Spacing = _defaultStarSpacing;
        }

        // Must follow the spacing reset above, since the setter starts from the current spacing;
        // otherwise repeated redraws would add up.
        AtlasUtil.SetRarityStar(status.RarityObjectList.Cast<Image?>().ToList(), c.Rarity, true, (int)StarSpacingWeight);
        AtlasUtil.SetAttributeIcon(status.AttributeIconImg, c.Attribute);
        AtlasUtil.SetAttributeMark(status.AttributeMarkIconImg, c.Attribute);
        AtlasUtil.SetAttributeStatusBg(status.AttributeBgImg, c.Attribute);
        AtlasUtil.SetTribeIcon(status.TribeImg, c.Tribe);
        // The number is part of the text key: tribe 3 looks up TRIBE_3.
        status.TribeText?.SetTextByKey("TRIBE_" + c.Tribe.ToString(CultureInfo.InvariantCulture));
        status.CompanyText?.SetTextByKey("COMPANY_" + c.CompanyMain.ToString(CultureInfo.InvariantCulture));
        // Each button and its inactive object use opposite conditions, so one of the two is shown.
        VqUtil.SetActive(status.RarityUpBtn, !c.IsRarityMax);
        VqUtil.SetActive(status.RarityUpInactiveObj, c.IsRarityMax);
        VqUtil.SetActive(status.LevelUpBtn, !c.IsRarityLevelMax);
        VqUtil.SetActive(status.LevelUpInactiveObj, c.IsRarityLevelMax);
    }

    private void SetupSkill(CharacterTopView script, UserNftCharacterModel c)
    {
        if (!ShowPage(script.Skill, Tab.Skill))
        {
            return;
        }

        var skills = c.SkillList;
        // Stops at the shorter of the two: with 3 slots and 2 skills only positions 0 and 1 are
        // filled.
        for (var i = 0; i < _skillRows.Length && i < skills.Length; i++)
        {
            // Stored anew for each row under one shared key, so FillRow must follow before the
            // next turn overwrites it.
            VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter
            {
                Loader = _loader,
                Skill = skills[i],
                EnhanceCallback = OnSkillEnhanceBtn,
            });
            _skillRows[i] = FillRow(_skillRows[i], script.Skill, i, r => r.UpdateView());
        }
    }

    private void SetupAbility(CharacterTopView script, UserNftCharacterModel c)
    {
        if (!ShowPage(script.Ability, Tab.Ability))
        {
            return;
        }

        var abilities = c.AbilityList;
        // Limited to the two row slots, even if the character has more abilities.
        for (var i = 0; i < _abilityRows.Length && i < abilities.Length; i++)
        {
            VqDataManager.SetData(EnhanceAbilityListComponentController.Key.Init, new EnhanceAbilityListComponentController.Parameter
            {
                Loader = _loader,
                Ability = abilities[i],
                EnhanceCallback = OnAbilityEnhanceBtn,
            });
            _abilityRows[i] = FillRow(_abilityRows[i], script.Ability, i, r => r.UpdateView());
        }
    }

    private void SetupAwakeAbility(CharacterTopView script, UserNftCharacterModel c)
    {
        if (!ShowPage(script.AwakeAbility, Tab.AwakeAbility))
        {
            return;
        }

        var abilities = c.AwakeAbilityList;
        for (var i = 0; i < _awakeAbilityRows.Length && i < abilities.Length; i++)
        {
            // Position 0 draws from the first random ability table and position 1 from the second;
            // a character without a performance master gets table id 0. The rarity is passed along
            // from the same model.
            VqDataManager.SetData(EnhanceAwakeAbilityListComponentController.Key.Init, new EnhanceAwakeAbilityListComponentController.Parameter
            {
                Loader = _loader,
                AwakeAbility = abilities[i],
                EnhanceCallback = OnAwakeAbilityReShuffle,
                AbilityTableId = i == 0 ? c.PerformanceMaster?.RandomAbilityTableId1 ?? 0 : c.PerformanceMaster?.RandomAbilityTableId2 ?? 0,
                CharacterRarity = c.Rarity,
            });
            _awakeAbilityRows[i] = FillRow(_awakeAbilityRows[i], script.AwakeAbility, i, r => r.UpdateView());
        }
    }

    /// <summary>
    /// Shows or hides the page and returns whether it is current, so callers fill rows only for the
    /// visible page.
    /// </summary>
    private bool ShowPage(CharacterTopView.PageWrap page, Tab tab)
    {
        VqUtil.SetActive((Tenmoor.Engine.Component?)page.Wrap, _tab == tab);
        return _tab == tab;
    }

    // A row takes its stored parameter while it is made, or through its update.
    private T FillRow<T>(T? row, CharacterTopView.PageWrap page, int index, Action<T> update)
        where T : class, IVqPrefabController, new()
    {
        // An existing row is only updated, which keeps its place in the view and avoids a
        // duplicate on each redraw.
        if (row != null)
        {
            update(row);
            return row;
        }

        var made = new T();
        // A position without its own place goes under the page root: with 2 places, index 2 uses
        // Wrap.
        CreateChild(index < page.ChildPosList.Length ? page.ChildPosList[index] : page.Wrap, made);
        return made;
    }

    /// <summary>
    /// Resumes an awakened-ability choice left pending. ShowView starts it on each full pass, so
    /// several may be waiting at once.
    /// </summary>
    private IEnumerator ForcePopup()
    {
        yield return new WaitForSeconds(ForcePopupDelay);

        // Tests the tab the screen was opened with, not the current one, so changing tabs during
        // the delay has no effect. A missing parameter also ends here.
        if (_param?.FirstTab != Tab.AwakeAbility || CharacterManager.Ins.GetCharacterAwakeAbilityInterruption() is not { } pending)
        {
            yield break;
        }

        // Cleared before the dialog opens, so another waiting pass finds nothing and does not open
        // it twice.
        CharacterManager.Ins.ClearCharacterAwakeAbilityInterruption();
        // AbilityNumber counts from 1: number 2 gives index 1, while 0 gives -1 and is skipped by
        // the range check.
        var index = pending.AbilityNumber - 1;
        var abilities = UserCharacter?.AwakeAbilityList ?? [];
        if (index >= 0 && index < abilities.Length)
        {
            PopupAwakeAbilitySelect(abilities[index]);
        }
    }
}
