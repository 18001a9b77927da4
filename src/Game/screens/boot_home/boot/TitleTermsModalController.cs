/*
 * Asks for agreement to the terms and reports the answer through Callback under "yes" or "no"
 * before closing. Initialize wires the four buttons, then ShowView makes the confirm button
 * usable. The back button counts as declining, and a touch outside does not close the dialog.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The terms dialog: read the terms or the privacy policy, then accept ("yes") or decline ("no").</summary>
public class TitleTermsModalController : ModalPrefabController<TitleTermsModal>
{
    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/TitleTermsModal";

    public override bool CloseOnOutsideTouch => false;

    public override bool UseBlur => false;

    public override void Initialize()
    {
        var view = PrefabScript;
        UIUtil.AddClickListenerForqButton(view?.BtnOpenWebview, () => TermsPages.OpenTerms(EnableConfirm));
        UIUtil.AddClickListenerForqButton(view?.BtnOpenPrivacyPolicy, () => TermsPages.OpenPrivacy(EnableConfirm));
        UIUtil.AddClickListenerForqButton(view?.BtnConfirm, Accept);
        UIUtil.AddClickListenerForqButton(view?.BtnClose, Decline);
    }

    public override void ShowView() => EnableConfirm();

    public override void OnBackButton() => Decline();

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Also handed to both page openers; repeating it leaves the same state.
    /// </summary>
    private void EnableConfirm()
    {
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.GrayOut, false);
        if (PrefabScript?.BtnConfirm is { } confirm)
        {
            confirm.Interactable = true;
        }
    }

    /// <summary>
    /// The answer is stored before Close, so it is already in Callback when closing runs.
    /// </summary>
    private void Accept()
    {
        Callback?.SetData("yes", true);
        Close();
    }

    private void Decline()
    {
        Callback?.SetData("no", true);
        Close();
    }
}
