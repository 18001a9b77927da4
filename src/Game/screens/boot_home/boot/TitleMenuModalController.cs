/*
 * Wires the title menu's buttons to their actions. Initialize gives each button its array index as
 * a MenuBtnIdx, and OnMenu branches on that value. The dialogs opened here take their parameters
 * through VqDataManager, so SetData has to come before the matching OpenModal. The account link
 * component is made at the first tap that needs it, reused by later taps and released in
 * OnDestroy.
 */
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Assets;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The title menu: account link, support page, deletion of downloaded assets and of the user's data.</summary>
public class TitleMenuModalController : ModalPrefabController<TitleMenuModal>
{
    private Parameter? _param;
    private AccountLinkComponent? _accountLinkComponent;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values are positions in the prefab's menuButtons array, and Length gives that array its
    /// default size. A new entry therefore goes before Length, and the order of the buttons in the
    /// prefab must follow the enum.
    /// </summary>
    public enum MenuBtnIdx
    {
        AccountLink = 0,
        Contact = 1,
        DeleteAsset = 2,
        DeleteUser = 3,
        SelectLanguage = 4,
        Length = 5,
    }

    public override string Name => "UI/Prefabs/TitleMenuModal";

    public AccountLinkComponent? AccountLink => _accountLinkComponent;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        for (int i = 0; i < view.menuButtons.Length; i++)
        {
            // Each pass needs its own variable: a lambda that captured i would see its final
            // value, 5 with five buttons, whichever button was tapped.
            var index = (MenuBtnIdx)i;
            UIUtil.AddClickListenerForqButton(view.menuButtons[i], () => OnMenu(index));
        }

        // Deletion of user data is offered only when a UUID is stored. The direct indexing here
        // needs an array that reaches the highest index used, 4.
        VqPkg.Util.VqUtil.SetActive(view.menuButtons[(int)MenuBtnIdx.DeleteUser], !string.IsNullOrEmpty(LocalDataManager.GetUUID()));
        VqPkg.Util.VqUtil.SetActive(view.menuButtons[(int)MenuBtnIdx.SelectLanguage], false);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _accountLinkComponent?.Release();
    }

    private void OnMenu(MenuBtnIdx index)
    {
        switch (index)
        {
            case MenuBtnIdx.AccountLink:
                (_accountLinkComponent ??= AccountLinkComponent.Create(null)).StartLink();
                break;
            case MenuBtnIdx.Contact:
                VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter
                {
                    Url = ApiSettings.GetSupportURL(),
                    TitleKey = "MENU_INQUIRY",
                });
                VqSceneManager.OpenModal<WebViewModalController>();
                break;
            case MenuBtnIdx.DeleteAsset:
                DeleteAssets();
                break;
            case MenuBtnIdx.DeleteUser:
                AskUserDataDeletion();
                break;
        }
    }

    private static void DeleteAssets()
    {
        // The order counts: the sound manager prepares and the loader releases its assets before
        // the cache they came from is deleted.
        SoundManager.Ins.OnPrepareAllAssetDelete();
        AssetLoader.ForceRelease();
        bool deleted = AddressableUtils.DeleteCache();
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Confirm,
            MessageKey = deleted ? "DELETE_ASSET_RESULT_SUCCESS" : "DELETE_ASSET_RESULT_FAIL",
        });
        // The return to the title waits until the player closes the result dialog, and happens
        // only after a successful deletion; after a failure the menu stays.
        VqSceneManager.OpenModal<MessageModalController>(_ =>
        {
            if (deleted)
            {
                UIUtil.ReturnToTitle(false);
            }
        });
    }

    private static void AskUserDataDeletion()
    {
        // Nothing is deleted by this method. OK only opens the personal data dialog in its
        // delete-confirm mode, and its parameter is stored inside the callback, just before that
        // dialog needs it.
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Question,
            TitleKey = "TITLE_USER_DATA_DELETION_CONFIRMATION",
            MessageKey = "TITLE_USER_DATA_DELETION_CONFIRMATION_MESSAGE",
            LeftBtnText = MessageDictionary.GetMessage("TITLE_DATA_CANCEL"),
            RightBtnText = MessageDictionary.GetMessage("TITLE_USER_DATA_DELETION"),
            CallBackOK = () =>
            {
                VqDataManager.SetData(PersonalDataHandlingModalController.Key.Init, new PersonalDataHandlingModalController.Parameter(PersonalDataHandlingModalController.ScreenMode.PersonalDataDeleteConfirm));
                VqSceneManager.OpenModal<PersonalDataHandlingModalController>();
            },
        });
        // The controller is created by hand, unlike in the other openings, because the message
        // size has to be set on this very instance once it is open.
        var dialog = new MessageModalController();
        VqSceneManager.OpenModal(dialog);
        dialog.SetMessageSizeMax(21f);
    }

    public class Parameter
    {
    }
}
