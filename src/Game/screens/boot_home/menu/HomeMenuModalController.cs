/*
 * Connects the home menu's buttons to the screens they open and runs a debug clock. Most entries
 * go through OpenWith, which stores the target's parameter and then opens its modal; web pages use
 * it too, by way of OpenWebView. The exchange is looked up through DestinationManager instead, and
 * the account link keeps a component for as long as the menu lives. ShowView starts the clock,
 * which ends itself when the time-adjust permission is off or the view is gone.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The header's menu: histories, items, exchange, settings, account link, help, official accounts, inquiry and the legal notices.</summary>
public class HomeMenuModalController : ModalPrefabController<HomeMenuModal>
{
    /// <summary>
    /// The hour has no leading zero but minutes and seconds do, as in 9:07:02.
    /// </summary>
    public const string DebugTimeFormat = "yyyy年MM月dd日 H:mm:ss";

    private AccountLinkComponent? _accountLinkComponent;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values are indexes into HomeMenuModal.menuButtons, so their order must match the order
    /// in which the template fills that array.
    /// </summary>
    public enum MenuBtnIdx
    {
        History = 0,
        ItemList = 1,
        Exchange = 2,
        Settings = 3,
        AccountLink = 4,
        Help = 5,
        OfficialAccount = 6,
        Contact = 7,
        SikinWebview = 8,
        TokusyoWebview = 9,
        KojinWebview = 10,
        /// <summary>
        /// The number of entries, not a button: the last index is 10, so the array gets 11 slots. A
        /// new entry must go before it and raise it by one.
        /// </summary>
        Length = 11,
    }

    public override string Name => GameTemplates.PrefabRoot + "HomeMenuModal";

    public AccountLinkComponent? AccountLink => _accountLinkComponent;

    public static void Open()
    {
        // Stored before opening, in the same order OpenWith uses for the other screens.
        VqDataManager.SetData(Key.Init, new Parameter());
        VqSceneManager.OpenModal<HomeMenuModalController>();
    }

    public override void Initialize()
    {
        var view = PrefabScript;
        // Without a template script there are no buttons to connect.
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        Bind(view, MenuBtnIdx.History, () => OpenWith(MenuHistoryTopModalController.Key.Init, new MenuHistoryTopModalController.Parameter(), new MenuHistoryTopModalController()));
        Bind(view, MenuBtnIdx.ItemList, () => OpenWith(MenuItemListTopModalController.Key.Init, new MenuItemListTopModalController.Parameter(), new MenuItemListTopModalController()));
        Bind(view, MenuBtnIdx.Exchange, () => OpenDestination(DestinationId.Exchange));
        Bind(view, MenuBtnIdx.Settings, () => OpenWith(MenuSettingModalController.Key.Init, new MenuSettingModalController.Parameter(), new MenuSettingModalController()));
        Bind(view, MenuBtnIdx.AccountLink, OnAccountLink);
        Bind(view, MenuBtnIdx.Help, () => HelpModalController.Open(0, 0));
        Bind(view, MenuBtnIdx.OfficialAccount, () => OpenWith(MenuOfficialAccountModalController.Key.Init, new MenuOfficialAccountModalController.Parameter(), new MenuOfficialAccountModalController()));
        Bind(view, MenuBtnIdx.Contact, () => OpenWebView(ApiSettings.GetSupportURL(), "MENU_INQUIRY"));
        Bind(view, MenuBtnIdx.SikinWebview, () => OpenWebView(ApiSettings.GetHttpURL(SystemSettings.ShopSettlementEndpoint, true), "PAYMENT_SERVICES_ACT"));
        Bind(view, MenuBtnIdx.TokusyoWebview, () => OpenWebView(ApiSettings.GetHttpURL(SystemSettings.ShopCommercialEndpoint, true), "SPECIFIED_COMMERCIAL_TRANSACTION_ACT"));
        Bind(view, MenuBtnIdx.KojinWebview, () => OpenWith(PersonalDataHandlingModalController.Key.Init,
            new PersonalDataHandlingModalController.Parameter(PersonalDataHandlingModalController.ScreenMode.PersonalDataHandling), new PersonalDataHandlingModalController()));
    }

    /// <summary>
    /// The coroutine runs on the template script, which ties the clock to the dialog's object.
    /// </summary>
    public override void ShowView() => PrefabScript?.StartCoroutine(DebugClock());

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _accountLinkComponent?.Release();
        _accountLinkComponent = null;
    }

    private static void Bind(HomeMenuModal view, MenuBtnIdx idx, Action action)
    {
        // A template with a shorter button array leaves the later entries unconnected instead of
        // throwing an index error.
        if ((int)idx < view.menuButtons.Length)
        {
            UIUtil.AddClickListenerForqButton(view.menuButtons[(int)idx], action);
        }
    }

    private static void OpenWith<TParam>(Enum key, TParam param, IVqPrefabController controller)
    {
        // The parameter goes in first, since the opened controller may read it as soon as it is
        // initialized. The key must be the target controller's own Key.Init, because each enum
        // type marks a different entry.
        VqDataManager.SetData(key, param);
        VqSceneManager.OpenModal(controller);
    }

    // Screens of other features open through their route; until one is registered the player is told so.
    private static void OpenDestination(DestinationId destination)
    {
        if (DestinationManager.GetController(destination, 0) is { } controller)
        {
            VqSceneManager.OpenModal(controller);
        }
        else
        {
            // A null controller means that no screen is available for the destination, so the
            // player gets a notice and the menu stays as it is.
            HomeShortcuts.NotYetOpen();
        }
    }

    private static void OpenWebView(string url, string titleKey) =>
        OpenWith(WebViewModalController.Key.Init, new WebViewModalController.Parameter { Url = url, TitleKey = titleKey }, new WebViewModalController());

    private void OnAccountLink()
    {
        // Created on the first tap and reused on later ones, so repeated taps do not leave several
        // components behind; OnDestroy releases it.
        _accountLinkComponent ??= AccountLinkComponent.Create(_ => { });
        _accountLinkComponent.StartLink();
    }

    private IEnumerator DebugClock()
    {
        var text = PrefabScript?.DebugTimeText;
        bool active = SystemSettings.IsGameMasterActive(SystemSettings.GAMEMASTER_BIT.TIME_ADJUST);
        // Switches the label's parent object, so whatever surrounds the clock text disappears with
        // it.
        VqUtil.SetActive(text?.Transform.Parent?.GameObject, active);
        if (!active)
        {
            yield break;
        }

        // Engine objects test false once destroyed, so the loop ends when the dialog or its label
        // is gone; a plain null check would not notice that.
        while (PrefabScript && text)
        {
            text!.SetText(VqUtil.LocalNowDateTime.ToString(DebugTimeFormat, CultureInfo.InvariantCulture));
            // One update a second is enough, as the format shows no smaller unit.
            yield return new Tenmoor.Engine.WaitForSeconds(1f);
        }
    }

    public class Parameter
    {
    }
}
