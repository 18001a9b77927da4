/*
 * Takes a typed name through the template's checks and one server request, then acts on the result
 * code left in the user status. Initialize fetches the opener's callback and wires the buttons,
 * and ShowView fills in the current name. OnDecide sends, and OnUpdated either leaves the dialog
 * open or runs the callback and closes it. A busy gate blocks both closing and a second send.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Renames the player. A name the server refuses for a forbidden word keeps the dialog open with the typed
/// text, so the player can mend it; the status keeps the old name.
/// </summary>
public class ProfileUserNameModalController : ModalPrefabController<ProfileUserNameModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public Action? DecideCallBack;
    }

    private APiConnectComponent? _apiConnect = new() { IsRetry = false };
    private Parameter? _param;

    public override string Name => GameTemplates.PrefabRoot + "ProfileUserNameModal";

    public APiConnectComponent? Gate => _apiConnect;

    public override bool IsCloseable
    {
        get => base.IsCloseable && _apiConnect is not { IsBusy: true };
        set => base.IsCloseable = value;
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecide);
        UIUtil.AddClickListenerForqButton(view.DeleteBtn, OnDelete);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        view.NameInputField?.SetTextWithoutNotify(UserDataManager.Ins.Status.UserName ?? string.Empty);
        // The silent set above raises no change event, so the counter, the reason and the decide
        // button are brought up to date by hand.
        view.OnUserNameChanged();
    }

    public void OnDelete()
    {
        if (PrefabScript?.NameInputField is { } field)
        {
            // Set through Value so that the change event runs the check: the counter turns to a
            // red 0/18 and decide is disabled.
            field.Value = string.Empty;
        }
    }

    public void OnDecide()
    {
        if (PrefabScript is not { } view || _apiConnect == null)
        {
            return;
        }

        var name = view.NameInputField?.Value ?? string.Empty;
        // Checked again at the press, and before the busy test, so a name that cannot be sent
        // always gets its reason.
        if (view.RefusalKey(name) is { } refusal)
        {
            PopTextComponentController.Open(refusal);
            return;
        }

        if (_apiConnect.IsBusy)
        {
            return;
        }

        var param = new UserStatusRequestGroup.Parameter { Request = UserStatusRules.ChangeName(name) };
        _apiConnect.AccessApi(UserStatusRequestGroup.Request, param, OnUpdated, null);
    }

    private void OnUpdated(IVqCallback _)
    {
        switch (UserDataManager.Ins.Status.UpdateStatusResult)
        {
            case (int)UserStatusResponse.UPDATE_STATUS.SUCCESS:
                PopTextComponentController.Open("USER_NAME_UPDATE_SUCCESS");
                break;
            case (int)UserStatusResponse.UPDATE_STATUS.NG_WORD:
                // The player mends the typed name rather than typing it again.
                PopTextComponentController.Open("USER_NAME_UPDATE_NG_WORD");
                return;
        }

        // Reached for every result except NG_WORD, whose case returns early and so keeps the
        // dialog open.
        _param?.DecideCallBack?.Invoke();
        Close();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _apiConnect = null;
    }
}
