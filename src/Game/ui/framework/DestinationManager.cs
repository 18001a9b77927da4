/*
 * Resolves a destination id and an int extra value to a screen or link. Transition drops a request
 * for the screen already showing, handles links and the title itself, and sends the rest through
 * the Routes table, whose entry builds the controller that VqSceneManager then opens.
 * GetController takes the same table path but leaves the opening to its caller. Routes is static
 * and changeable, so what Register enters or removes affects later calls of Transition,
 * GetController and IsCurrentView alike.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Turns a destination id and extra value into a jump: an outside link, a return to the title, a
/// main screen behind the curtain, or a dialog. The screens of the other parts of the game enter
/// their routes with <see cref="Register"/>.
/// </summary>
public static class DestinationManager
{
    /// <summary>
    /// Keyed by id, with the parameter lambdas run inside Make, so building a controller also
    /// writes its start data to VqDataManager. The Title entry makes no controller, because
    /// Transition returns to the title before it reaches the table; the entry serves IsCurrentView.
    /// </summary>
    private static readonly Dictionary<DestinationId, DestinationRoute> Routes = new()
    {
        [DestinationId.Home] = DestinationRoute.View<HomeViewController>(),
        [DestinationId.ItemList] = DestinationRoute.Dialog<MenuItemListTopModalController>(_ => VqPkg.DataManager.VqDataManager.SetData(MenuItemListTopModalController.Key.Init, new MenuItemListTopModalController.Parameter())),
        [DestinationId.Information] = DestinationRoute.Dialog<InformationModalController>(_ => VqPkg.DataManager.VqDataManager.SetData(InformationModalController.Key.Init, new InformationModalController.Parameter())),
        [DestinationId.Mission] = DestinationRoute.Dialog<MissionModalController>(_ => VqPkg.DataManager.VqDataManager.SetData(MissionModalController.Key.Init, new MissionModalController.Parameter())),
        [DestinationId.Title] = new DestinationRoute(false, _ => null, c => c is TitleViewController),
        [DestinationId.Quest] = DestinationRoute.View<WorldMapViewController>(),
        // The extra value names the area; none (0) keeps the area the caller selected.
        [DestinationId.QuestMap] = DestinationRoute.View<QuestMapViewController>(area =>
        {
            // A negative value is treated like 0 and leaves the selection alone.
            if (area > 0)
            {
                StageManager.Ins.SetSelectWorldArea(area);
            }
        }),
        [DestinationId.Ordeal] = new DestinationRoute(true, _ => OrdealQuestTopViewController.Make(MasterData.MasterDataManager.WorldAreaType.Ordeal),
            c => OrdealQuestTopViewController.IsShowing(c, MasterData.MasterDataManager.WorldAreaType.Ordeal)),
        [DestinationId.EarnQuest] = new DestinationRoute(true, _ => OrdealQuestTopViewController.Make(MasterData.MasterDataManager.WorldAreaType.EarnQuest),
            c => OrdealQuestTopViewController.IsShowing(c, MasterData.MasterDataManager.WorldAreaType.EarnQuest)),
        [DestinationId.MaterialQuest] = DestinationRoute.View<QuestTopViewController>(_ => VqPkg.DataManager.VqDataManager.SetData(QuestTopViewController.Key.Init,
            new QuestTopViewController.Parameter { WorldAreaType = MasterData.MasterDataManager.WorldAreaType.EnhanceQuest, FirstViewMode = QuestTopViewController.Mode.Area })),
        [DestinationId.CharacterListView] = DestinationRoute.View<CharacterListViewController>(),
        [DestinationId.PartyTop] = DestinationRoute.View<PartyTopViewController>(),
        [DestinationId.CharacterTop] = new DestinationRoute(true, CharacterTopOf, c => c is CharacterTopViewController),
        [DestinationId.PresentBox] = DestinationRoute.Dialog<PresentBoxModalController>(),
        [DestinationId.Exchange] = DestinationRoute.Dialog<ExchangeTopModalController>(_ =>
            VqPkg.DataManager.VqDataManager.SetData(ExchangeTopModalController.Key.Init, new ExchangeTopModalController.Parameter())),
        [DestinationId.TreasureBox] = DestinationRoute.Dialog<TreasureBoxModalController>(),
        // A dialog, yet compared with the main screen as the other screens are.
        [DestinationId.LoginBonus] = new DestinationRoute(false, _ => LoginBonusTopModalController.ForDestination(), c => c is LoginBonusTopModalController),
        [DestinationId.Shop] = DestinationRoute.View<ShopTopViewController>(tab =>
            VqPkg.DataManager.VqDataManager.SetData(ShopTopViewController.Key.Init, new ShopTopViewController.Parameter { SetUpShopTabId = tab })),
        [DestinationId.Gacha] = DestinationRoute.View<GachaTopViewController>(_ => VqPkg.DataManager.VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter())),
        [DestinationId.GachaById] = DestinationRoute.View<GachaTopViewController>(ex => VqPkg.DataManager.VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter { ViewGachaThemeId = ex })),
        [DestinationId.GachaResult] = DestinationRoute.View<GachaAnimResultViewController>(ex => VqPkg.DataManager.VqDataManager.SetData(GachaAnimResultViewController.Key.Init, new GachaAnimResultViewController.Parameter { GachaThemeId = ex })),
    };

    /// <summary>Enters the route of a destination, or with none takes it out.</summary>
    public static void Register(DestinationId id, DestinationRoute? route)
    {
        if (route == null)
        {
            // Removing an id that has no entry does nothing.
            Routes.Remove(id);
        }
        else
        {
            // The indexer replaces an existing entry instead of throwing, so a second Register for
            // an id wins, even over a route built in above.
            Routes[id] = route;
        }
    }

    public static DestinationRoute? GetRoute(DestinationId id) => Routes.GetValueOrDefault(id);

    // The extra value names a master character; a character not owned opens nothing.
    private static IVqPrefabController? CharacterTopOf(int characterId)
    {
        // The extra value is a master id, while the screen wants the user's own record id, so the
        // owned character is looked up first. Without one, nothing is stored and Transition
        // returns false.
        if (CharacterManager.Ins.GetUserNftCharacterByCharacterId(characterId) is not { } character)
        {
            return null;
        }

        VqPkg.DataManager.VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId });
        return new CharacterTopViewController();
    }

    /// <summary>
    /// Routes that read the extra value receive 0 here: the quest map keeps its selected area, and
    /// the shop gets tab id 0.
    /// </summary>
    public static bool Transition(DestinationId destinationId) => Transition(destinationId, 0);

    /// <summary>
    /// False means that the screen is already current or that the route made no controller. True
    /// also covers ids out of range and ids without a route, so it does not prove that a screen
    /// opened.
    /// </summary>
    public static bool Transition(DestinationId destinationId, int exValue)
    {
        // This test runs before the range check and so decides some odd ids: with a main screen
        // showing, id 0 or 29 counts as current and gives false; with none showing, the same id
        // falls through to the range check and gives true.
        if (IsCurrentView(destinationId))
        {
            return false;
        }

        int id = (int)destinationId;
        if (id < 1 || id > 28)
        {
            return true;
        }

        // Links and the title leave the method here, so they need no controller from the table.
        switch (destinationId)
        {
            case DestinationId.YouTube:
                OpenLink(LinkType.YouTube);
                return true;
            case DestinationId.Twitter:
                OpenLink(LinkType.Twitter);
                return true;
            case DestinationId.Line:
                OpenLink(LinkType.Line);
                return true;
            case DestinationId.Facebook:
                OpenLink(LinkType.Facebook);
                return true;
            case DestinationId.Instagram:
                OpenLink(LinkType.Instagram);
                return true;
            case DestinationId.Discode:
                OpenLink(LinkType.Discode);
                return true;
            case DestinationId.Official:
                OpenLink(LinkType.Official);
                return true;
            case DestinationId.Title:
                UIUtil.ReturnToTitle();
                return true;
        }

        if (!Routes.TryGetValue(destinationId, out var route))
        {
            Debug.LogError("No screen for destination " + destinationId);
            return true;
        }

        // Make stores the screen's parameter before it returns the controller, so the data is in
        // place when the controller is opened below.
        var controller = route.Make(exValue);
        if (controller == null)
        {
            // An owned character that is missing, for one: nothing to open.
            return false;
        }

        // A main screen replaces the current one through the transition, while a dialog opens as a
        // modal.
        if (route.IsView)
        {
            VqSceneManager.TransitionMainUI(controller);
        }
        else
        {
            VqSceneManager.OpenModal(controller);
        }

        return true;
    }

    /// <summary>The destination's controller with its parameter stored, not opened; null for links and unknown ids.</summary>
    public static IVqPrefabController? GetController(DestinationId destinationId, int exValue)
    {
        int id = (int)destinationId;
        // Ids 5 to 20 and 25 to 28 pass. Make still stores the parameter although nothing is
        // opened here, so a caller that drops the controller leaves that data behind.
        if (id is < 5 or (>= 21 and <= 24) or > 28)
        {
            return null;
        }

        return Routes.TryGetValue(destinationId, out var route) ? route.Make(exValue) : null;
    }

    public static bool IsCurrentView(DestinationId destinationId)
    {
        var current = VqSceneManager.CurrentMainUI;
        // Before the first main screen exists nothing is current, whatever the id.
        if (current == null)
        {
            return false;
        }

        int id = (int)destinationId;
        // Ids 0 and 29 upward count as current once a main screen exists, which makes Transition
        // do nothing for them. Negative ids go on to the table.
        if (id == 0 || id >= 29)
        {
            return true;
        }

        // Routes made by Dialog have no IsCurrent test, so the comparison with true yields false
        // for them even while that dialog is open.
        return Routes.TryGetValue(destinationId, out var route) && route.IsCurrent?.Invoke(current) == true;
    }

    public static void OpenLink(LinkType type)
    {
        string? url = type switch
        {
            LinkType.Official => SystemSettings.LinkUrlOfficial,
            LinkType.YouTube => SystemSettings.LinkUrlYoutube,
            LinkType.Twitter => SystemSettings.LinkUrlTwitter,
            LinkType.Line => SystemSettings.LinkUrlLine,
            LinkType.Facebook => SystemSettings.LinkUrlFacebook,
            LinkType.Instagram => SystemSettings.LinkUrlInstagram,
            LinkType.Discode => SystemSettings.LinkUrlDiscode,
            _ => null,
        };
        // An unknown link type or an unset address opens nothing, and the caller is not told.
        if (!string.IsNullOrEmpty(url))
        {
            ExternalUrl.Open(url);
        }
    }

    /// <summary>
    /// The text key is built from the number, not the enum name: id 7 reads DESTINATION_7.
    /// Renumbering the enum would therefore change the button texts.
    /// </summary>
    public static string GetDestinationBtnText(DestinationId destinationId) =>
        qText.GetTextByKey("DESTINATION_" + ((int)destinationId).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// There is no upper bound: 4, 20, 25 and 30 give true, while 3 and 22 give false.
    /// GetController uses a narrower range, starting at 5 and ending at 28, so true here does not
    /// promise a controller.
    /// </summary>
    public static bool HasInternalUIJump(DestinationId destinationId) => (int)destinationId >= 4 && (int)destinationId is not (>= 21 and <= 24);
}
