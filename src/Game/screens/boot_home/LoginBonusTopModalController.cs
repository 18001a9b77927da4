using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Least form of the login-bonus dialog: takes the next waiting bonus out of the model when it opens, names
/// its day, and runs the opener's end callback when it goes.
/// </summary>
public class LoginBonusTopModalController : ModalPrefabController<HomeNoticeModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/LoginBonusTopModal";

    public UserLoginBonusModel? Bonus { get; private set; }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        Bonus = UserDataManager.Ins.LoginBonusModel.GetUserLoginBonusModel();
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.Title?.SetText(qText.GetTextByKey("LOGIN_BONUS_TITLE") is { Length: > 0 } title ? title : "ログインボーナス");
        view.Body?.SetText(Bonus == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}日目", Bonus.Day));
        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        var end = _param?.OnEndCallback;
        _param = null;
        end?.Invoke();
    }

    public class Parameter
    {
        public Action? OnEndCallback;
    }
}
