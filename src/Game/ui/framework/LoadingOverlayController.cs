/*
 * Shows one of two spinners over the blocked screen and animates its text. ShowView reads the
 * Parameter stored under Key.Init, hides both spinners and calls ShowCenter or ShowBottom, which
 * start PlayTextAnimation. The two endless tweens are kept in fields, so a new animation or
 * OnDestroy can stop them.
 */
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>Blocks input while a call or a load runs, with a spinner and a "loading" text whose dots count up.</summary>
public class LoadingOverlayController : OverlayPrefabController<LoadingOverlay>
{
    private Tween? m_AlphaTweener;
    private Tween? m_AnimeTweener;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/LoadingOverlay";

    public SpinnerType CurrentSpinner { get; private set; }

    public override void Initialize()
    {
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // Both tweens loop without end, so they have to be killed with the overlay.
        StopTweens();
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        var param = VqDataManager.GetData<Parameter?>(Key.Init);
        VqPkg.Util.VqUtil.SetActive(view?.CenterSpinner, false);
        VqPkg.Util.VqUtil.SetActive(view?.BottomSpinner, false);
        CurrentSpinner = SpinnerType.None;
        // Without a stored parameter the bottom spinner is used; None blocks input with no spinner
        // at all.
        switch (param?.Spinner ?? SpinnerType.Bottom)
        {
            case SpinnerType.Center:
                ShowCenter();
                break;
            case SpinnerType.None:
                break;
            default:
                ShowBottom();
                break;
        }
    }

    /// <summary>
    /// Does not hide the centre spinner; ShowView has done that before it calls this.
    /// </summary>
    public void ShowBottom()
    {
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.BottomSpinner, true);
        CurrentSpinner = SpinnerType.Bottom;
        PlayTextAnimation(PrefabScript?.BottomText);
    }

    public void ShowCenter()
    {
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.CenterSpinner, true);
        CurrentSpinner = SpinnerType.Center;
        PlayTextAnimation(PrefabScript?.CenterText);
    }

    /// <summary>The text fades to 0.2 and back every 1.5 s while its dots count 0 to 3.</summary>
    public void PlayTextAnimation(qText? text)
    {
        if (!text)
        {
            return;
        }

        // The earlier pair must stop first, or two animations would write to the same text.
        StopTweens();
        // Strips three dots from the wording, so that "Loading..." counts up from "Loading".
        var baseText = text!.Value.Replace("...", string.Empty);
        m_AlphaTweener = text.DOFade(0.2f, 1.5f).SetLoops(-1, LoopType.Yoyo);
        int dots = 0;
        m_AnimeTweener = Tweens.To(() => dots, v =>
        {
            dots = v;
            // The text may be destroyed while the tween still runs.
            if (text)
            {
                text.Value = baseText + new string('.', v);
            }
        }, 3, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(text);
        text.Value = baseText;
    }

    private void StopTweens()
    {
        m_AlphaTweener?.Kill();
        m_AnimeTweener?.Kill();
        m_AlphaTweener = m_AnimeTweener = null;
    }

    public struct Parameter
    {
        public SpinnerType Spinner;
    }
}
