/*
 * Plays the opening animation on Load and the closing one before teardown. Destroy waits for the
 * first closing tween and then runs CloseComplete, or runs it at once when the call is immediate
 * or there is no tween. m_closeTweenStarted keeps repeated requests from restarting the animation.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of notices above everything: opening and closing animations, always closeable.</summary>
public abstract class OverlayPrefabController<T> : AbstractVqResourcePrefabController<T>
    where T : Component
{
    private bool m_closeTweenStarted;

    public override void Load(Transform? parent)
    {
        base.Load(parent);
        m_closeTweenStarted = false;
        if (HasPrefab)
        {
            UiTween.Play(PrefabObj, UiTween.OpenId);
        }
    }

    public override void Destroy(bool immediate)
    {
        if (immediate)
        {
            CloseComplete();
            return;
        }

        // MessageOverlayController can ask to close on several frames in a row, so later requests
        // must do nothing.
        if (m_closeTweenStarted)
        {
            return;
        }

        m_closeTweenStarted = true;
        var playing = UiTween.Play(PrefabObj, UiTween.CloseId);
        if (playing.Count > 0)
        {
            playing[0].OnComplete(CloseComplete);
            return;
        }

        CloseComplete();
    }

    public virtual void Close() => VqSceneManager.CloseController(this, false);

    public void CloseComplete()
    {
        // The base call does the real teardown; this class's Destroy would come back here.
        base.Destroy(true);
        m_closeTweenStarted = false;
    }
}
