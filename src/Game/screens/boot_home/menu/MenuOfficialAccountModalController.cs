/*
 * Offers outside links as buttons, hiding those without an address. For each button index,
 * Initialize asks LinkOf for the setting that holds the address and for the DestinationId; a
 * non-empty address shows the button and binds a click that hands the destination to
 * DestinationManager. The address itself serves here just for the shown test.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The official accounts: one button per configured outside link, opened in the system browser.</summary>
public class MenuOfficialAccountModalController : ModalPrefabController<MenuOfficialAccountModal>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values index menuButtons, so their order must match the captions in
    /// MenuTemplates.BuildOfficialAccounts; Length is the count and not a button.
    /// </summary>
    public enum MenuBtnIdx
    {
        Official = 0,
        X = 1,
        Facebook = 2,
        Instagram = 3,
        Discode = 4,
        Length = 5,
    }

    public override string Name => GameTemplates.PrefabRoot + "MenuOfficialAccountModal";

    /// <summary>The setting holding each button's address, and where the button leads.</summary>
    public static (Func<string?> Url, DestinationId Destination) LinkOf(MenuBtnIdx idx) => idx switch
    {
        MenuBtnIdx.Official => (() => SystemSettings.LinkUrlOfficial, DestinationId.Official),
        MenuBtnIdx.X => (() => SystemSettings.LinkUrlTwitter, DestinationId.Twitter),
        MenuBtnIdx.Facebook => (() => SystemSettings.LinkUrlFacebook, DestinationId.Facebook),
        MenuBtnIdx.Instagram => (() => SystemSettings.LinkUrlInstagram, DestinationId.Instagram),
        MenuBtnIdx.Discode => (() => SystemSettings.LinkUrlDiscode, DestinationId.Discode),
        _ => (() => null, DestinationId.None),
    };

    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        // Stops at the shorter of the enum and the array, so a template with fewer buttons is no
        // error.
        for (int i = 0; i < (int)MenuBtnIdx.Length && i < view.menuButtons.Length; i++)
        {
            var (url, destination) = LinkOf((MenuBtnIdx)i);
            var button = view.menuButtons[i];
            // The setting is read at this point; a later change does not show or hide the button
            // until Initialize runs again.
            bool shown = !string.IsNullOrEmpty(url());
            VqUtil.SetActive(button?.GameObject, shown);
            if (shown)
            {
                UIUtil.AddClickListenerForqButton(button, () => DestinationManager.Transition(destination, 0));
            }
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
    }
}
