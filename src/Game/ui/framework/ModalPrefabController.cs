/*
 * Runs a dialog's life from backdrop to teardown. WrapController makes the backdrop on first use,
 * Load plays the opening sound and animation, and Close or the back button asks the scene manager
 * to close the dialog. A Destroy that isn't immediate plays the closing animation first, and both
 * ways of destroying end in CloseComplete. The _closeable flag is shared by the API calls and the
 * closing animation, which both hold it false while they run.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Base of dialogs: a dimmed backdrop that may close the dialog on touch, background blur, open and
/// close sounds and animations, and no closing while its API call runs.
/// </summary>
public abstract class ModalPrefabController<T> : AbstractVqResourcePrefabController<T>
    where T : Component
{
    /// <summary>
    /// Static in a generic class, so there is one list per T, overwritten by each Load and Destroy
    /// of that T; it is only meaningful right after it is assigned.
    /// </summary>
    private static List<Tween>? m_tempTweenList;
    private bool _closeable = true;
    private IVqPrefabController? _wrapper;
    private bool m_closeTweenStarted;

    public override bool IsCloseable
    {
        // One uncloseable child is enough to block the dialog. The setter changes only the
        // dialog's own flag, so this can still read false after being set to true.
        get => _closeable && (ChildList == null || ChildList.All(c => c == null || c.IsCloseable));
        set => _closeable = value;
    }

    public virtual bool CloseOnOutsideTouch => true;

    public virtual bool UseBlur => true;

    public virtual Color BlockViewColor => new(0f, 0f, 0f, 0.7f);

    public virtual SoundSettings.UI_SE OnOpenSE => SoundSettings.UI_SE.ModalOpen;

    public virtual SoundSettings.UI_SE OnCloseSE => SoundSettings.UI_SE.ModalClose;

    public override IVqPrefabController? WrapController
    {
        get
        {
            // Repeated reads must give the same backdrop; DropWrapper clears the field, so a
            // dialog loaded again gets a new one.
            if (_wrapper != null)
            {
                return _wrapper;
            }

            // The settings are stored for the backdrop's Initialize to read. A null closeOnTap
            // makes it attach no tap listener.
            VqDataManager.SetData(ModalBlockerViewController.Key.Settings, new ModalBlockerViewController.Settings
            {
                color = BlockViewColor,
                closeOnTap = CloseOnOutsideTouch ? () =>
                {
                    SoundManager.PlaySe(OnCloseSE);
                    Close();
                }
                : null,
                useBlur = UseBlur,
            });
            _wrapper = new ModalBlockerViewController();
            return _wrapper;
        }
    }

    public virtual void OnOpenComplete()
    {
    }

    public virtual void Close()
    {
        // While an API call or the closing animation runs, the request is dropped, not postponed.
        if (IsCloseable)
        {
            VqSceneManager.CloseController(this, false);
        }
    }

    public override void OnBackButton()
    {
        SoundManager.PlaySe(OnCloseSE);
        Close();
    }

    public virtual void OnFinishApi(IVqCallback? callback) => IsCloseable = true;

    /// <summary>A silent error shows the server's detail in a message dialog.</summary>
    public virtual void OnFinishApiError(IVqCallback? callback)
    {
        // Unlocked before the status is looked at, so that an error handled elsewhere doesn't
        // leave the dialog locked.
        IsCloseable = true;
        // A null callback also leaves here, because null differs from SilentError; below this
        // point callback is set.
        if (callback?.GetMainData<VqApiStatusCode>() != VqApiStatusCode.SilentError)
        {
            return;
        }

        var detail = callback.GetData<string>("detail");
        string title, message;
        if (string.IsNullOrEmpty(detail))
        {
            title = qText.GetTextByKey("NETWORK_ERROR_TITLE");
            message = qText.GetTextByKey("NETWORK_ERROR_MESSAGE");
        }
        else
        {
            UIUtil.GetServerMessage(detail, "NETWORK_ERROR_TITLE", out title, out message);
        }

        MessageModalController.Show(title, message);
    }

    public void SetCloseable(IVqCallback? callback) => IsCloseable = true;

    /// <summary>One call at a time: while it runs the dialog can't be closed but immediately.</summary>
    public void ApiAccess(IVqApiRequestGroup? request, object? param, Action<IVqCallback>? success, Action<IVqCallback>? error) =>
        AccessWhileUncloseable(request, param, success, error, OnFinishApi, OnFinishApiError);

    public void RefleshToken(Action? success, Action? error)
    {
    }

    public void DestroyChildWebviewAll()
    {
    }

    public override void Load(Transform? parent)
    {
        Reporter.LeaveBreadcrumb("OpenModal", Name);
        base.Load(parent);
        // Lets a controller that was closed before play its closing animation again.
        m_closeTweenStarted = false;
        if (!HasPrefab)
        {
            return;
        }

        if (OnOpenSE != SoundSettings.UI_SE.None)
        {
            SoundManager.PlaySe(OnOpenSE);
        }

        m_tempTweenList = UiTween.Play(PrefabObj, UiTween.OpenId);
        // Without an opening animation the completion hook runs at once. Otherwise the end of the
        // first tween counts, even if others in the list run longer.
        if (m_tempTweenList.Count == 0)
        {
            OnOpenComplete();
        }
        else
        {
            m_tempTweenList[0].OnComplete(OnOpenComplete);
        }
    }

    public override void Destroy(bool immediate)
    {
        // Skips the animation and both the closeable and the already-closing checks, so it also
        // works during a closing animation.
        if (immediate)
        {
            Reporter.LeaveBreadcrumb("CloseModal", Name);
            DropWrapper();
            CloseComplete();
            return;
        }

        // A second request during the animation would start it again and register CloseComplete
        // twice.
        if (m_closeTweenStarted)
        {
            return;
        }

        Reporter.LeaveBreadcrumb("CloseModal", Name);
        // Makes Close a no-op while the animation plays; CloseComplete sets the flag back.
        IsCloseable = false;
        m_closeTweenStarted = true;
        DestroyChildWebviewAll();
        // The backdrop goes before the closing animation starts, not after it ends.
        DropWrapper();
        m_tempTweenList = UiTween.Play(PrefabObj, UiTween.CloseId);
        if (m_tempTweenList.Count > 0)
        {
            m_tempTweenList[0].OnComplete(CloseComplete);
            return;
        }

        CloseComplete();
    }

    public void CloseComplete()
    {
        // Calls the base directly, since this class's own Destroy would lead back here. The flag
        // is restored afterwards so the instance can be used again.
        base.Destroy(true);
        _closeable = true;
    }

    private void DropWrapper()
    {
        if (_wrapper != null)
        {
            DestroyChild(_wrapper);
            _wrapper = null;
        }
    }
}
