using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Every built-in template of the game by resource path, registered once at start-up.
/// A new screen adds one line to <see cref="All"/>: its controller's path and its builder.
/// </summary>
public static class GameTemplates
{
    public const string PrefabRoot = "UI/Prefabs/";
    public const string WebViewRoot = "UI/WebViewPrefabs/";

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

        // Game state: the asset icons and the detail dialogs their taps open.
        (PrefabRoot + "ItemIconComponent", () => AssetIconTemplates.BuildIcon("ItemIconComponent")),
        (PrefabRoot + "GachaTicketIconComponent", () => AssetIconTemplates.BuildIcon("GachaTicketIconComponent")),
        (PrefabRoot + "GachaPointIconComponent", () => AssetIconTemplates.BuildIcon("GachaPointIconComponent")),
        (PrefabRoot + "SubscriptionItemIconComponent", () => AssetIconTemplates.BuildIcon("SubscriptionItemIconComponent")),
        (PrefabRoot + "TokenIconComponent", () => AssetIconTemplates.BuildIcon("TokenIconComponent")),
        (PrefabRoot + "TreasureBoxIconComponent", () => AssetIconTemplates.BuildIcon("TreasureBoxIconComponent")),
        (PrefabRoot + "WeaponIconComponent_Small", () => AssetIconTemplates.BuildIcon("WeaponIconComponent_Small")),
        (PrefabRoot + "AccessoryIconComponent_Small", () => AssetIconTemplates.BuildIcon("AccessoryIconComponent_Small")),
        (PrefabRoot + "CharacterIconComponent_Small", () => AssetIconTemplates.BuildIcon("CharacterIconComponent_Small")),
        (PrefabRoot + "CharacterIconComponent_Medium", () => AssetIconTemplates.BuildIcon("CharacterIconComponent_Medium")),
        (PrefabRoot + "CharacterIconComponent_QuestReward", () => AssetIconTemplates.BuildIcon("CharacterIconComponent_QuestReward")),
        (PrefabRoot + "ItemDetailModal", () => AssetIconTemplates.BuildDetail("ItemDetailModal")),
        (PrefabRoot + "CharacterDetailStatusMaxModal", () => AssetIconTemplates.BuildDetail("CharacterDetailStatusMaxModal")),

        // Boot and home.
        (PrefabRoot + "TitleMaintenanceModal", FrameworkTemplates.BuildMaintenance),
        .. TitleTemplates.All(),
        (PrefabRoot + "HomeView", HomeView.Build),
        (PrefabRoot + "SubTutorialModal", KitTemplates.BuildSubTutorialModal),

        // Quests: world map, its progress dialog and the quest map.
        (PrefabRoot + "WorldMapView", QuestTemplates.BuildWorldMap),
        (PrefabRoot + "WorldMapProgressModal", QuestTemplates.BuildProgress),
        (PrefabRoot + "QuestMapView", QuestTemplates.BuildQuestMap),
    ];

    /// <summary>The registered paths, in table order.</summary>
    public static IEnumerable<string> Paths => All.Select(t => t.Path);

    /// <summary>Registers every template with the running engine; call once, after the host starts.</summary>
    public static void Register()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, build) in All)
        {
            if (!seen.Add(path))
            {
                throw new InvalidOperationException($"The template '{path}' is registered twice.");
            }

            Resources.Register(path, build);
        }
    }
}
