/*
 * Maps resource paths to parameterless builder functions and hands each pair to the engine's
 * resource registry. The table is filled once, when the class is first initialised, by joining
 * single entries with the lists that several feature classes return from their own All methods.
 * Register then walks it from top to bottom, checks that no path occurs twice and passes path and
 * builder on. Paths reads the same table without registering anything, so both give the same
 * order. The table holds only delegates: neither filling it nor walking it here invokes a builder.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Every built-in template of the game by resource path, registered once at start-up.
/// A new screen adds one line to <see cref="All"/>: its controller's path and its builder.
/// </summary>
public static class GameTemplates
{
    /// <summary>
    /// Joined directly to a template name, so the closing slash has to stay: "UI/Prefabs/" +
    /// "HomeView" gives "UI/Prefabs/HomeView", while without it the path would become
    /// "UI/PrefabsHomeView" and a lookup by the expected path would not match. As a constant it is
    /// fixed at compile time, so reading it does not cause the table below to be built, and other
    /// assemblies that use it must be rebuilt after a change.
    /// </summary>
    public const string PrefabRoot = "UI/Prefabs/";
    /// <summary>
    /// A separate root for the web view templates, so "WebViewModal" is registered as
    /// "UI/WebViewPrefabs/WebViewModal" and not under the general root. An entry moved from one
    /// root to the other gets a different path, and whoever loads it must then ask for the new one.
    /// It does not begin with PrefabRoot, so a prefix test against that root leaves these entries
    /// out.
    /// </summary>
    public const string WebViewRoot = "UI/WebViewPrefabs/";

    /// <summary>
    /// Most entries name a method directly; builders that take arguments are wrapped in a lambda to
    /// fit Func&lt;GameObject&gt;, as with the character icons, where one method serves three paths
    /// with different names and flags. The spread entries and the boss background names are the
    /// exception to late execution: those calls run while this field is initialised, so an
    /// exception in one surfaces as a TypeInitializationException and leaves the class unusable for
    /// the rest of the process. Not every path starts with a root above: the battle HUD and option
    /// popup entries take theirs from the classes that own them.
    /// </summary>
    private static readonly (string Path, Func<GameObject> Build)[] All =
    [
        // Framework: the stack's dialogs, overlays and curtains.
        (PrefabRoot + "ModalBlockerView", FrameworkTemplates.BuildModalBlocker),
        (PrefabRoot + "MessageModal", FrameworkTemplates.BuildMessageModal),
        (PrefabRoot + "MessageNoOverlay", FrameworkTemplates.BuildMessageNoOverlay),
        (PrefabRoot + "MessageOverlay", FrameworkTemplates.BuildMessageOverlay),
        (PrefabRoot + "LoadingOverlay", FrameworkTemplates.BuildLoadingOverlay),
        (PrefabRoot + "SceneMoveTransition", FrameworkTemplates.BuildCurtain),
        (PrefabRoot + "RelayTransitionView", FrameworkTemplates.BuildRelayTransition),
        (PrefabRoot + "DownloadBarOverlay", KitTemplates.BuildDownloadBar),
        (PrefabRoot + "AnnouncementOverlay", KitTemplates.BuildAnnouncement),
        (PrefabRoot + "LoadingTipsTransitionModal", KitTemplates.BuildTipsDialog),
        (PrefabRoot + "LoadingTipsTransitionComponent", KitTemplates.BuildTipsPage),
        (PrefabRoot + "TouchEffectOverlay", KitTemplates.BuildTouchEffect),
        (WebViewRoot + "WebviewComponent", KitTemplates.BuildWebviewComponent),
        (WebViewRoot + "WebViewModal", KitTemplates.BuildWebViewModal),
        (WebViewRoot + "WebViewForFullScreenModal", KitTemplates.BuildFullScreen),

        // Kit: shared widgets.
        (PrefabRoot + "PopTextComponent", KitTemplates.BuildPopText),
        (PrefabRoot + "CommonPagingComponent", KitTemplates.BuildPaging),
        (PrefabRoot + "PagingButtonComponent", KitTemplates.BuildPageButton),
        (PrefabRoot + "RewardIconComponent", KitTemplates.BuildRewardIcon),
        (PrefabRoot + "BackgroundComponent", KitTemplates.BuildBackground),
        (PrefabRoot + "GimmickIconComponent", KitTemplates.BuildGimmickIcon),
        (PrefabRoot + "GetRewardAnimationModal", KitTemplates.BuildRewardDialog),
        (PrefabRoot + "ActiveSkillDetailComponent", KitTemplates.BuildActiveSkill),

        // The asset and character icons, and the detail dialog of the other assets.
        (PrefabRoot + "ItemIconComponent", () => IconTemplates.BuildAsset<ItemIconComponent>("ItemIconComponent")),
        (PrefabRoot + "GachaTicketIconComponent", () => IconTemplates.BuildAsset<GachaTicketIconComponent>("GachaTicketIconComponent")),
        (PrefabRoot + "GachaPointIconComponent", () => IconTemplates.BuildAsset<GachaPointIconComponent>("GachaPointIconComponent", false)),
        (PrefabRoot + "SubscriptionItemIconComponent", () => IconTemplates.BuildAsset<SubscriptionItemIconComponent>("SubscriptionItemIconComponent")),
        (PrefabRoot + "TokenIconComponent", IconTemplates.BuildToken),
        (PrefabRoot + "TreasureBoxIconComponent", IconTemplates.BuildTreasureBox),
        (PrefabRoot + "WeaponIconComponent_Small", () => IconTemplates.BuildEquipment<WeaponIconComponent>("WeaponIconComponent_Small")),
        (PrefabRoot + "AccessoryIconComponent_Small", () => IconTemplates.BuildEquipment<AccessoryIconComponent>("AccessoryIconComponent_Small")),
        (PrefabRoot + "CharacterIconComponent_Small", () => IconTemplates.BuildCharacter("CharacterIconComponent_Small", false)),
        (PrefabRoot + "CharacterIconComponent_Medium", () => IconTemplates.BuildCharacter("CharacterIconComponent_Medium", true)),
        (PrefabRoot + "CharacterIconComponent_QuestReward", () => IconTemplates.BuildCharacter("CharacterIconComponent_QuestReward", false)),
        (PrefabRoot + "SkillPatternIconComponent", IconTemplates.BuildSkillPattern),
        (PrefabRoot + "ItemIconProbabilityComponent", IconTemplates.BuildProbability),

        // Characters: the figure, the enhancement header and rows, the detail dialogs and the character list.
        (PrefabRoot + "CharacterComponent", CharacterTemplates.BuildFigure),
        (PrefabRoot + "EnhanceHeaderComponent", CharacterTemplates.BuildHeader),
        (PrefabRoot + "EnhanceSkillListComponent", CharacterTemplates.BuildSkillRow),
        (PrefabRoot + "EnhanceAbilityListComponent", CharacterTemplates.BuildAbilityRow),
        (PrefabRoot + "EnhanceAwakeAbilityListComponent", CharacterTemplates.BuildAwakeAbilityRow),
        (PrefabRoot + "CharacterDetailStatusModal", CharacterTemplates.BuildDetailStatusModal),
        (PrefabRoot + "CharacterFullScreenModal", CharacterTemplates.BuildFullScreen),
        (PrefabRoot + "CharacterListView", CharacterListTemplates.BuildListView),
        (PrefabRoot + "CharacterFilterModal", CharacterListTemplates.BuildFilterModal),
        (PrefabRoot + "CharacterFilterSubModal", CharacterListTemplates.BuildFilterSubModal),
        (PrefabRoot + "CharacterFilterListComponent", CharacterListTemplates.BuildFilterRow),
        (PrefabRoot + "CharacterSortModal", CharacterListTemplates.BuildSortModal),

        // Character enhancement: the top screen and its dialogs, the earn recovery and the burn screens.
        (PrefabRoot + "CharacterTopView", EnhanceTemplates.BuildTopView),
        (PrefabRoot + "CharacterLevelUpModal", EnhanceTemplates.BuildLevelUpModal),
        (PrefabRoot + "UseItemSelectorComponent", EnhanceTemplates.BuildItemSelector),
        (PrefabRoot + "LvUpAnimationModal", EnhanceTemplates.BuildLevelAnimation),
        (PrefabRoot + "CharacterRarityUpModal", EnhanceTemplates.BuildRarityUpModal),
        (PrefabRoot + "RarityUpAnimationModal", EnhanceTemplates.BuildRarityAnimation),
        (PrefabRoot + "CharacterRarityGrowthListModal", EnhanceTemplates.BuildGrowthList),
        (PrefabRoot + "CharacterSkillLvlUpModal", EnhanceTemplates.BuildSkillModal),
        (PrefabRoot + "CharacterAbilityLvlUpModal", EnhanceTemplates.BuildAbilityModal),
        (PrefabRoot + "ItemListComponent", EnhanceTemplates.BuildCostCell),
        (PrefabRoot + "CharacterAwakeAbilityRerollModal", RerollTemplates.BuildRerollModal),
        (PrefabRoot + "CharacterAwakeAbilityRerollResultModal", RerollTemplates.BuildResultModal),
        (PrefabRoot + "AbilityRerollAnimationModal", RerollTemplates.BuildAnimation),
        (PrefabRoot + "CharacterAwakeAbilityRerollListModal", RerollTemplates.BuildListModal),
        (PrefabRoot + "RerollAbilityListComponent", RerollTemplates.BuildRow),
        (PrefabRoot + "ChargeRecoverModal", RerollTemplates.BuildChargeRecover),
        (PrefabRoot + "BurnListView", RerollTemplates.BuildBurnList),
        (PrefabRoot + "BurnModal", RerollTemplates.BuildBurnModal),
        (PrefabRoot + "BurnGetItemListModal", RerollTemplates.BuildBurnRewards),

        // Parties: the card and its slot, the edit panel, the name and charge dialogs, the party top and edit screens.
        (PrefabRoot + "PartyComponent", PartyTemplates.BuildCard),
        (PrefabRoot + "PartySlotComponent", PartyTemplates.BuildSlot),
        (PrefabRoot + "PartyRulerComponent", PartyTemplates.BuildRuler),
        (PrefabRoot + "PartyEditComponent", PartyTemplates.BuildEditPanel),
        (PrefabRoot + "PartyEditTabScrollItemComponent", PartyTemplates.BuildTabRow),
        (PrefabRoot + "PartyNameSettingModal", PartyTemplates.BuildNameModal),
        (PrefabRoot + "PartyCharacterChargeModal", PartyTemplates.BuildChargeModal),
        (PrefabRoot + "PartyCharacterChargeComponent", PartyTemplates.BuildChargeRow),
        (PrefabRoot + "PartyTopView", PartyTemplates.BuildTopView),
        (PrefabRoot + "PartyEditView", PartyTemplates.BuildEditView),

        // Draws: the top and its widgets, the confirmation and prize list, the animations and the result.
        (PrefabRoot + "GachaTopView", GachaTemplates.BuildTopView),
        (PrefabRoot + "GachaBannerComponent", GachaTemplates.BuildBanner),
        (PrefabRoot + "GachaCharacterComponent", GachaTemplates.BuildCharacter),
        (PrefabRoot + "GachaTopMovieComponent", GachaTemplates.BuildMovie),
        (PrefabRoot + "GachaTicketComponent", GachaTemplates.BuildTicketRow),
        (PrefabRoot + "GachaConfirmationModal", GachaTemplates.BuildConfirmation),
        (PrefabRoot + "GachaSummonListModal", GachaTemplates.BuildSummonList),
        (PrefabRoot + "GachaSummonListComponent", GachaTemplates.BuildSummonCell),
        (PrefabRoot + "GachaAnim1View", GachaTemplates.BuildAnim1),
        (PrefabRoot + "GachaAnim2View", GachaTemplates.BuildAnim2),
        (PrefabRoot + "GachaAnimResultView", GachaTemplates.BuildResult),
        (PrefabRoot + "GachaResultComponent", GachaTemplates.BuildResultCell),
        (PrefabRoot + "ItemReceiveModal", ReceiveTemplates.BuildItemReceive),
        (PrefabRoot + "ItemReceiveComponent", ReceiveTemplates.BuildItemReceiveRow),
        (PrefabRoot + "TokenPoolDetailModal", ReceiveTemplates.BuildTokenPoolDetail),

        // Presents, the shop, the exchange and the treasure boxes.
        (PrefabRoot + "PresentBoxModal", PresentTemplates.BuildBox),
        (PrefabRoot + "PresentBoxComponent", PresentTemplates.BuildRow),
        (PrefabRoot + "PresentBoxHistoryModal", PresentTemplates.BuildHistory),
        (PrefabRoot + "PresentBoxRewardModal", PresentTemplates.BuildReward),
        (PrefabRoot + "ShopBuyConfirmModal", ShopTemplates.BuildBuyConfirm),
        (PrefabRoot + "PurchasingModal", ShopTemplates.BuildPurchasing),
        (PrefabRoot + "AgeVerificationModal", ShopTemplates.BuildAgeVerification),
        (PrefabRoot + "AgeRegistrationModal", ShopTemplates.BuildAgeRegistration),
        (PrefabRoot + "ShopTopView", ShopTemplates.BuildTop),
        (PrefabRoot + "ShopItemListLabelComponent", ShopTemplates.BuildLabel),
        (PrefabRoot + "ShopItemListComponent", ShopTemplates.BuildRow),
        (PrefabRoot + "ShopItemIconComponent", ShopTemplates.BuildIcon),
        (PrefabRoot + "SubscriptionListModal", TreasureTemplates.BuildSubscriptionList),
        (PrefabRoot + "SubscriptionListComponent", TreasureTemplates.BuildSubscriptionRow),
        (PrefabRoot + "ExchangeTopModal", ExchangeTemplates.BuildTop),
        (PrefabRoot + "ExchangeTopListComponent", ExchangeTemplates.BuildTopRow),
        (PrefabRoot + "ExchangeModal", ExchangeTemplates.BuildExchange),
        (PrefabRoot + "ExchangeComponent", ExchangeTemplates.BuildReward),
        (PrefabRoot + "ExchangeConfirmModal", ExchangeTemplates.BuildConfirm),
        (PrefabRoot + "ItemDetailModal", ItemTemplates.BuildDetail),
        (PrefabRoot + "ItemSearchModal", ItemTemplates.BuildSearch),
        (PrefabRoot + "ItemSearchListComponent", ItemTemplates.BuildSearchRow),
        (PrefabRoot + "TreasureBoxModal", TreasureTemplates.BuildTreasureBox),
        (PrefabRoot + "TreasureBoxItemListModal", TreasureTemplates.BuildContents),

        // Boot and home.
        (PrefabRoot + "TitleMaintenanceModal", FrameworkTemplates.BuildMaintenance),
        .. TitleTemplates.All(),
        (PrefabRoot + "SubTutorialModal", TutorialTemplates.BuildSubTutorialModal),
        (PrefabRoot + "SubTutorialComponent", KitTemplates.BuildSubTutorialPage),
        (PrefabRoot + "TutorialOverlay", TutorialTemplates.BuildOverlay),
        (PrefabRoot + "HomeView", HomeTemplates.BuildHome),
        (PrefabRoot + "HomeBannerImageComponent", HomeTemplates.BuildBannerCard),
        (PrefabRoot + "HeaderFooterWindow", HomeTemplates.BuildHeaderFooterWindow),
        (PrefabRoot + "HeaderComponent", HomeTemplates.BuildHeader),
        (PrefabRoot + "FooterComponent", HomeTemplates.BuildFooter),
        .. LoginBonusTemplates.All(),
        .. InformationTemplates.All(),
        .. MissionTemplates.All(),
        .. MenuTemplates.All(),
        .. ProfileTemplates.All(),
        (PrefabRoot + "CampaignListModal", CampaignTemplates.BuildList),
        (PrefabRoot + "CampaignListComponent", CampaignTemplates.BuildRow),

        // Quests and their battle's dialogs.
        (PrefabRoot + "QuestSkipModal", QuestTemplates.BuildSkipModal),
        (PrefabRoot + "ReccomendedLvModal", QuestTemplates.BuildReccomendedLvModal),
        (PrefabRoot + "RetireModal", QuestTemplates.BuildRetireModal),
        (PrefabRoot + "CharacterDetailModal", UnitDetailTemplates.BuildModal),
        (PrefabRoot + "CharacterDetailComponent", UnitDetailTemplates.BuildHeader),
        (PrefabRoot + "CharacterStatusDetailComponent", UnitDetailTemplates.BuildStatusRow),
        (PrefabRoot + "CharacterStatusDetailSlotComponent", UnitDetailTemplates.BuildStatusSlot),
        (PrefabRoot + "SkillDetailComponent", UnitDetailTemplates.BuildSkillCard),
        (PrefabRoot + "AbilityDetailComponent", UnitDetailTemplates.BuildAbilityCard),
        (PrefabRoot + "EquipmentDetailComponent", UnitDetailTemplates.BuildEquipment),
        (PrefabRoot + "BattleTipsView", QuestTemplates.BuildBattleTipsView),
        (BattleUnitViewController.BossBgEffectName(BattleCore_View.BossBgEffectId, "_01"), BattleFeedbackTemplates.BossBackground),
        (BattleUnitViewController.BossBgEffectName(BattleCore_View.BossBgEffectId, "_02"), BattleFeedbackTemplates.BossBackgroundEnd),
        (PrefabRoot + "QuestConfirmView", QuestTemplates.BuildConfirmView),
        (PrefabRoot + "GameClearTimeline", QuestTemplates.BuildClearResult),

        // The battle's HUD, the widgets it makes per unit, and its option popup.
        (BattleHudTemplates.HudPath, BattleHudTemplates.BuildHud),
        (BattleHudTemplates.PlayerUnitPath, BattleHudTemplates.BuildPlayerUnit),
        (BattleHudTemplates.PlayerRulerPath, BattleHudTemplates.BuildPlayerRuler),
        (BattleHudTemplates.EnemyHpPath, BattleHudTemplates.BuildEnemyHpPair),
        (BattleHudTemplates.StatusBadgePath, BattleHudTemplates.BuildStatusBadge),
        (OptionPopup.FilePath, BattleHudTemplates.BuildOptionPopup),

        // Quests: world map, its progress dialog and the quest map.
        (PrefabRoot + "WorldMapView", WorldMapTemplates.BuildWorldMap),
        (PrefabRoot + "WorldMapStageListComponent", WorldMapTemplates.BuildWorldMapRow),
        (PrefabRoot + "WorldMapProgressModal", WorldMapTemplates.BuildProgress),
        (PrefabRoot + "QuestMapView", WorldMapTemplates.BuildQuestMap),
        (PrefabRoot + "QuestTopView", WorldMapTemplates.BuildQuestTop),
        (PrefabRoot + "StaminaRecoverModal", WorldMapTemplates.BuildStaminaRecover),
        (PrefabRoot + "StaminaUseItemModal", WorldMapTemplates.BuildStaminaUse),

        // Quests: a stage explained, the ordeal and earn top.
        (PrefabRoot + "QuestListComponent", WorldMapTemplates.BuildQuestListComponent),
        (PrefabRoot + "QuestDetailModal", QuestDialogTemplates.BuildDetailModal),
        (PrefabRoot + "QuestMissionListComponent", QuestDialogTemplates.BuildMissionRow),
        (PrefabRoot + "QuestGimmickModal", QuestDialogTemplates.BuildGimmickModal),
        (PrefabRoot + "QuestGimmickListComponent", QuestDialogTemplates.BuildGimmickRow),
        (PrefabRoot + "QuestAdjustModal", QuestDialogTemplates.BuildAdjustModal),
        (PrefabRoot + "OrdealQuestTopView", QuestDialogTemplates.BuildOrdealTop),
        (PrefabRoot + "OrdealQuestListComponent", QuestDialogTemplates.BuildOrdealRow),
        (PrefabRoot + "QuestMapWarningAnimationModal", QuestDialogTemplates.BuildWarningModal),
    ];

    /// <summary>The registered paths, in table order.</summary>
    public static IEnumerable<string> Paths => All.Select(t => t.Path);

    /// <summary>Registers every template with the running engine; call once, after the host starts.</summary>
    public static void Register()
    {
        // Lives only for this call, so it finds repeats inside the table but not a second call of
        // Register, which would pass all entries to the engine again. The ordinal comparison is
        // exact, character by character and independent of culture: "UI/Prefabs/HomeView" and
        // "UI/Prefabs/homeview" count as two different paths, and a slip in letter case is
        // therefore not reported as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Goes through the finished table, in which the lists of the feature classes already stand
        // at the place of their spread entries. A path from such a list is thus checked against
        // the single entries and against the other lists, which no feature class could do alone.
        // The first use of the table may also be the moment it is built, so an error from building
        // it can come out of this method.
        foreach (var (path, build) in All)
        {
            // Add both tests and records: it returns false when the path is already in the set and
            // leaves the set as it was. The test has to come before the registration below, so
            // that a repeated path stops the start-up with its name instead of reaching the engine
            // with a second builder. This matters most for the spread lists, whose paths cannot be
            // seen in the table itself.
            if (!seen.Add(path))
            {
                // The message carries the full path, so a second "HomeView" entry is reported as
                // 'UI/Prefabs/HomeView' and can be searched for by its last part. Nothing is
                // rolled back: entries ahead of the repeat, including the first one with the same
                // path, have been registered by then, and those after it have not. The exception
                // is meant to end the start-up, not to be caught and passed over with a partly
                // filled registry.
                throw new InvalidOperationException($"The template '{path}' is registered twice.");
            }

            // Hands over the delegate itself, not a built object, so this loop costs one
            // registration per entry however heavy the screens are. The path is passed exactly as
            // it stands in the table, root included, which makes the table's spelling the one that
            // loading code has to use.
            Resources.Register(path, build);
        }
    }
}
