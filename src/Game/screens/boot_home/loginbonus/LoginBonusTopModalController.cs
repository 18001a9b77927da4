using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One waiting login bonus as a calendar of pages of ten days. Taps on the screen walk through the get animation,
/// the reward presentation and the next animation, then close; the skip closes at once.
/// </summary>
public class LoginBonusTopModalController : ModalPrefabController<LoginBonusTopModal>
{
    public const int ViewItemMax = 10;

    private Parameter? _param;
    private State _currentState;
    private UserLoginBonusModel? _model;
    private AssetLoader? _loader;

    public enum Key
    {
        Init = 0,
    }

    public enum State
    {
        None = 0,
        Get = 1,
        ItemGetEffect = 2,
        Next = 3,
        End = 4,
    }

    public override string Name => GameTemplates.PrefabRoot + "LoginBonusTopModal";

    public override bool CloseOnOutsideTouch => false;

    public UserLoginBonusModel? Bonus => _model;

    public State CurrentState => _currentState;

    /// <summary>Pages of ten for the given number of days.</summary>
    public static int GetPage(int count) => count <= ViewItemMax ? 1 : ((count - 11) / 10) + 2;

    /// <summary>The page that holds the given day.</summary>
    public static int StartPage(int day) => day <= ViewItemMax ? 0 : ((day - 11) / 10) + 1;

    public IEnumerable<ItemLoginListComponentController> Pages =>
        PrefabScript?.Swipe?.ControllerList.OfType<ItemLoginListComponentController>() ?? [];

    public const string ReceivedKey = "LOGIN_BONUS_RECEIVED";

    /// <summary>
    /// The dialog for a link to the login bonus while a bonus waits to be shown; once home has shown the day's,
    /// a notice says it was received instead of an empty dialog.
    /// </summary>
    public static LoginBonusTopModalController? ForDestination()
    {
        if (UserDataManager.Ins.LoginBonusModel.IsUserLoginBonusModels)
        {
            return new LoginBonusTopModalController();
        }

        PopTextComponentController.Open(ReceivedKey);
        return null;
    }

    public override void Initialize()
    {
        var view = PrefabScript;
        UIUtil.AddClickListenerForqButton(view?.ScreenBtn, OnTapScreen, 0.5f);
        UIUtil.AddClickListenerForqButton(view?.SkipBtn, OnClose, 0.5f);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        _currentState = State.Get;
        _model = UserDataManager.Ins.LoginBonusModel.GetUserLoginBonusModel();
        _loader = new AssetLoader(PrefabScript);
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null || _model == null)
        {
            return;
        }

        GameAssetManager.SetLoginBonusBanner(_loader, view.BgEventImg, _model.ImgId, null, true);
        VqUtil.SetActive(view.EventperiodObj, !_model.IsNoraml);
        if (!_model.IsNoraml && view.EventperiodTxt is { } period)
        {
            period.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, period.Value,
                UIUtil.ToTimeSpanStringSchedule(_model.StartTime, true), UIUtil.ToTimeSpanStringSchedule(_model.EndTime, true)));
        }

        VqDataManager.SetData(ItemLoginListComponentController.Key.Init, new ItemLoginListComponentController.Parameter { Loader = _loader, Model = _model });
        VqDataManager.SetData(ItemLoginComponentController.Key.ListData, new ItemLoginComponentController.Parameter { Loader = _loader, Models = _model.ItemModels });
        view.Swipe?.Setup<ItemLoginListComponentController>(GetPage(_model.ItemModels.Count), new SwipeRotationBase.Settings
        {
            IsDisableOnModals = false,
            StartDataIndex = StartPage(_model.Day),
        });
    }

    public void OnTapScreen()
    {
        if (Pages.Any(p => p.IsPlay))
        {
            return;
        }

        switch (_currentState)
        {
            case State.Get:
                PlayAll(ItemLoginComponentController.AnimType.PlayGet);
                _currentState = State.ItemGetEffect;
                break;
            case State.ItemGetEffect:
                QelAssetReceiveManager.Ins.ReceiveStart(_loader, QelAssetReceiveManager.ViewType.Anim, _model?.ReceiveItemModels.OfType<IQelAssetData>().ToList() ?? [], null,
                    () => _currentState = State.Next, null, true);
                break;
            // Without a next day to show (the last day of the bonus) the tap would show nothing: it closes then.
            case State.Next when !Pages.Any(p => p.Cells.Any(c => c.Plays(ItemLoginComponentController.AnimType.PlayNext))):
                _currentState = State.None;
                OnClose();
                break;
            case State.Next:
                PlayAll(ItemLoginComponentController.AnimType.PlayNext);
                _currentState = State.End;
                break;
            case State.End:
                _currentState = State.None;
                OnClose();
                break;
        }
    }

    private void PlayAll(ItemLoginComponentController.AnimType type)
    {
        foreach (var page in Pages)
        {
            page.PlayAnim(type);
        }
    }

    private void OnClose() => OnBackButton();

    // However the dialog goes (skip, the last tap, the back key), the opener's step goes on once, after this
    // dialog's own entries are gone, so that its callback may open the next bonus's dialog at once.
    public override void OnDestroy()
    {
        if (ReferenceEquals(VqDataManager.GetData<Parameter>(Key.Init), _param))
        {
            VqDataManager.RemoveData(Key.Init);
        }

        if (ReferenceEquals(VqDataManager.GetData<ItemLoginComponentController.Parameter>(ItemLoginComponentController.Key.ListData)?.Models, _model?.ItemModels))
        {
            VqDataManager.RemoveData(ItemLoginComponentController.Key.ListData);
        }

        _loader?.Dispose();
        _loader = null;
        var end = _param?.OnEndCallback;
        if (_param != null)
        {
            _param.OnEndCallback = null;
        }

        end?.Invoke();
    }

    public class Parameter
    {
        public Action? OnEndCallback;
    }
}
