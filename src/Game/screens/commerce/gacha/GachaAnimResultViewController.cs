/*
 * Shows the stored result of one draw and leads on from it. SetTransitionToAPI queues a request
 * for the latest result if GachaManager has none, Initialize wires the buttons, and ShowView
 * builds one cell per prize. Retry goes through a confirmation modal to ReqPlayGacha, whose
 * callback opens the draw animation. The theme id in Parameter selects both the result and the
 * draw, and CanTap gates the buttons and the cells.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The last screen of a draw: every prize in a grid, a tap on a character opens its detail; the player draws again
/// with the same button or returns to the draw top (home while the tutorial runs).
/// </summary>
public class GachaAnimResultViewController : ViewPrefabController<GachaAnimResultView>
{
    public const float HintDelaySec = 1f;
    public const float EndReturnDelaySec = 0.5f;

    private Parameter? _param;
    private GachaResultModel? _gachaResult;
    private GachaModel? _mainGacha;
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };
    private AssetLoader? _loader;
    private bool _charaInfoLock;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public int GachaThemeId;
    }

    public override bool IsHistoryRecord => false;

    public override string Name => "UI/Prefabs/GachaAnimResultView";

    /// <summary>
    /// Asks GachaManager until a result is found and then keeps it. A null is not cached, so a
    /// result that arrives later is picked up by the next read.
    /// </summary>
    public GachaResultModel? GachaResult => _gachaResult ??= GachaManager.Ins.GetGachaResult(_param?.GachaThemeId ?? 0);

    public GachaModel? MainGacha => _mainGacha ??= GachaManager.Ins.GetGacha(_param?.GachaThemeId ?? 0);

    public IEnumerable<GachaResultComponentController> Cells => ChildList?.OfType<GachaResultComponentController>() ?? [];

    public bool CharaInfoLock => _charaInfoLock;

    /// <summary>
    /// A null _apiConnect, as after OnDestroy, counts as not busy.
    /// </summary>
    private bool CanTap => IsCloseable && _apiConnect is not { IsBusy: true };

    public override void SetTransitionToAPI()
    {
        // Read before GachaResult, because that lookup takes the theme id from _param.
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (GachaResult != null)
        {
            return;
        }

        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest
        {
            apiRequest = new GachaRequestGroup(),
            apiParameter = new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.LatestResult, LatestResultPram = new GachaRequestGroup.PrmLatestResult() },
        });
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        // If the key holds nothing any more, the parameter read in SetTransitionToAPI stays in
        // use.
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? _param;
        if (PrefabScript is { } view)
        {
            UIUtil.AddClickListenerForqButton(view.CloseBtn, OnCloseBtn);
            UIUtil.AddClickListenerForqButton(view.RetryBtn, OnRetryBtn);
        }

        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.GachaAnim, 1f, false, true);
    }

    public override void ShowView()
    {
        SetupHeader();
        Header?.SetupGachaAnimation();
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // The shorter list sets the number of cells: 1 prize with 10 positions makes 1 cell, and
        // prizes beyond the last position get none.
        var prizes = GachaResult?.ResultAssetList ?? [];
        for (var i = 0; i < view.ItemPositions.Count && i < prizes.Count; i++)
        {
            // The cells share one key, so each parameter is stored right before its own cell is
            // created and is replaced for the next.
            VqDataManager.SetData(GachaResultComponentController.Key.Init, new GachaResultComponentController.Parameter
            {
                Loader = _loader,
                Result = prizes[i],
                CharaIconTapAction = OnCharacterIconTap,
            });
            CreateChild(view.ItemPositions[i], new GachaResultComponentController());
        }

        view.RetryBtn?.GameObject.SetActive(TutorialManager.Ins.IsEnd);
        if (_param?.GachaThemeId != (int)GachaModel.Id.Tutorial && !SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.Fragment))
        {
            // Locks the buttons and cells through CanTap during the delay and the hint; the
            // callback that OpenHint passes on unlocks them.
            IsCloseable = false;
            view.StartCoroutine(OpenHint());
        }
    }

    public override void OnDestroy()
    {
        // From here on ReqPlayGacha sends nothing, since its call on _apiConnect is
        // null-conditional.
        _apiConnect = null;
        _loader?.Dispose();
        _loader = null;
    }

    public void OnCloseBtn()
    {
        if (!CanTap)
        {
            return;
        }

        if (TutorialManager.Ins.IsEnd)
        {
            RedirectGachaTop();
        }
        else
        {
            VqSceneManager.TransitionMainUI(new HomeViewController());
        }
    }

    public void OnRetryBtn()
    {
        if (!CanTap || MainGacha is not { } gacha || GachaResult is not { } result)
        {
            return;
        }

        // The draw can close while its result is on screen. The player then gets a message and,
        // after EndReturnDelaySec, the draw top instead of the confirmation.
        if (!gacha.IsOpen)
        {
            PopTextComponentController.Open("TIME_END");
            PrefabScript?.StartCoroutine(ReturnAfter());
            return;
        }

        // Looks up the button of the last draw by its action id, with Left as the fallback when
        // the draw has no such button.
        var button = gacha.GetPlayButtonByActionId(result.GachaActionId);
        VqDataManager.SetData(GachaConfirmationModalController.Key.Init, new GachaConfirmationModalController.Parameter
        {
            Loader = _loader,
            GachaThemeId = gacha.GachaThemeId,
            BtnType = button?.LotteryButtonType ?? GachaPlayButtonModel.ButtonType.Left,
            DecideCallback = (_, _) => ReqPlayGacha(),
        });
        VqSceneManager.OpenModal(new GachaConfirmationModalController());
        // The stored parameter can go, because this screen works on from _param and its cached
        // models.
        VqDataManager.RemoveData(Key.Init);
    }

    /// <summary>
    /// Runs as the modal's DecideCallback and repeats the draw with the theme and action id of the
    /// shown result. The theme id is copied to a local, so the callback does not depend on this
    /// screen's fields.
    /// </summary>
    public void ReqPlayGacha()
    {
        if (GachaResult is not { } result)
        {
            return;
        }

        // Set before the request goes out, so that a tap on a cell cannot open a character detail
        // while the new draw is under way.
        _charaInfoLock = true;
        var themeId = result.GachaThemeId;
        var param = new GachaRequestGroup.Parameter
        {
            RequestFlg = (int)GachaRequest.Flg.Play,
            PlayParam = new GachaRequestGroup.PrmPlay { GachaThemeId = themeId, GachaActionId = result.GachaActionId },
        };
        _apiConnect?.AccessApi(GachaRequestGroup.Request, param, _ => GachaTopViewController.OpenGachaAnimView(themeId), null, QelAssetModel.RequestBf.PlayGacha);
    }

    public void OnCharacterIconTap(GachaResultAssetModel prize)
    {
        // A prize for which CharacterManager yields no owned character has no detail to open, so
        // the tap is ignored.
        if (!CanTap || _charaInfoLock || prize.OwnedCharacter(CharacterManager.Ins) is not { } owned)
        {
            return;
        }

        VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = owned.UserNftCharacterId });
        VqSceneManager.OpenModal(new CharacterDetailStatusModalController());
    }

    private void RedirectGachaTop()
    {
        // Prefers the id of the loaded draw, then the one passed in, then 0.
        VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter { ViewGachaThemeId = MainGacha?.GachaThemeId ?? _param?.GachaThemeId ?? 0 });
        VqSceneManager.TransitionMainUI(new GachaTopViewController());
        VqDataManager.RemoveData(Key.Init);
    }

    private IEnumerator ReturnAfter()
    {
        // Waits in real time, so a changed time scale does not stretch the pause.
        yield return new WaitForSecondsRealtime(EndReturnDelaySec);
        RedirectGachaTop();
    }

    private IEnumerator OpenHint()
    {
        yield return new WaitForSecondsRealtime(HintDelaySec);
        SubTutorialManager.Open(SubTutorialScreenId.Fragment, null, false, () => IsCloseable = true, true);
    }
}
