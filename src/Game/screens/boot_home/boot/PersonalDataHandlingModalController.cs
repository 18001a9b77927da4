/*
 * Runs a dialog with two screens, the information links and the deletion confirmation, switched by
 * _mode. Initialize takes the starting mode from the data store and wires the buttons; ShowView
 * turns the mode into visible screens. Delete closes the dialog, wipes the local data and reports
 * the outcome in a message dialog.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The personal-data dialog: the information pages, and the deletion of the user's data on this device.</summary>
public class PersonalDataHandlingModalController : ModalPrefabController<PersonalDataHandlingModal>
{
    private ScreenMode _mode;

    public enum Key
    {
        Init = 0,
    }

    public enum ScreenMode
    {
        PersonalDataHandling = 0,
        PersonalDataDeleteConfirm = 1,
    }

    public override string Name => "UI/Prefabs/PersonalDataHandlingModal";

    public ScreenMode Mode => _mode;

    public override void Initialize()
    {
        // The default Parameter has mode 0, which is the PersonalDataHandling screen.
        _mode = VqDataManager.GetData(Key.Init, default(Parameter)).mode;
        var name = UserDataManager.Ins.Status.UserName;
        // With no name in the user model, the name saved on the device is used, provided a user id
        // above 0 is saved too.
        if (string.IsNullOrEmpty(name) && LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID) > 0)
        {
            name = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_NAME);
        }

        var view = PrefabScript;
        view?.UserNameText?.SetText(name);
        UIUtil.AddClickListenerForqButton(view?.PrivacyPolicyButton, () => TermsPages.OpenPrivacy());
        UIUtil.AddClickListenerForqButton(view?.TermsOfUseButton, () => TermsPages.OpenTerms());
        UIUtil.AddClickListenerForqButton(view?.HelpCenterButton, () => HelpModalController.Open(0, 0));
        UIUtil.AddClickListenerForqButton(view?.PersonalDataDeleteButton, () =>
        {
            // Changing the mode shows nothing by itself; ShowView must follow to swap the screens.
            _mode = ScreenMode.PersonalDataDeleteConfirm;
            ShowView();
        });
        UIUtil.AddClickListenerForqButton(view?.ReconsiderButton, Close);
        UIUtil.AddClickListenerForqButton(view?.BtnClose, Close);
        UIUtil.AddClickListenerForqButton(view?.DeleteButton, Delete);
    }

    public override void ShowView()
    {
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.PersonalDataHandlingScreen, _mode == ScreenMode.PersonalDataHandling);
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.PersonalDataDeleteConfirmScreen, _mode == ScreenMode.PersonalDataDeleteConfirm);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    // False when a file could not be removed: the player is told, and the game does not quit over data it kept.
    private static bool DeleteUserData()
    {
        VqAppPrefs.DeleteKey(LocalDataManager.DATA_KEY.USER_ID);
        var folder = Path.Combine(VqAppPrefs.RootPath, VqAppPrefs.RootDirName);
        VqPkg.Util.VqUtil.DeleteFolderContents(folder, 0);
        VqAppPrefs.ForgetBuffers();
        // Success is judged by what is left on disk. A missing or empty folder counts as deleted,
        // while a single leftover file, even in a subfolder, gives false unless IsKept accepts it.
        return !Directory.Exists(folder) || Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).All(IsKept);
    }

    /// <summary>
    /// The bare file name is compared, so the folder it lies in does not matter.
    /// </summary>
    private static bool IsKept(string file) => Path.GetFileName(file) == VqPkg.Util.VqUtil.GENERAL_NOTIFY_FILENAME;

    private void Delete()
    {
        Close();
        AttributionSender.ForgetMe();
        bool deleted = DeleteUserData();
        // After a deletion both answers quit the game, so play cannot go on without its data;
        // after a failure both callbacks are null and the game keeps running.
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Confirm,
            TitleKey = "TITLE_USER_DATA_DELETION",
            MessageKey = deleted ? "TITLE_USER_DATA_DELETED" : "TITLE_USER_DATA_DELETE_FAILED",
            CallBackOK = deleted ? UIUtil.QuitApp : null,
            CallBackCancel = deleted ? UIUtil.QuitApp : null,
        });
        VqSceneManager.OpenModal<MessageModalController>();
    }

    public record struct Parameter(ScreenMode mode);
}
