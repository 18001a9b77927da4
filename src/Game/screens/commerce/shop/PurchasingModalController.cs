/*
 * Runs the wait shown during a store purchase. ShowView reads the caller's Parameter from
 * VqDataManager under Key.Init, hides both spinners, picks one and hands it with its text to
 * Animate, which starts two endless tweens, one for the text's alpha and one for its dots. The
 * parameter must therefore be stored before the view is shown. OnDestroy removes the parameter and
 * kills the tweens, since neither ends by itself.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The full-screen wait of a store purchase: its text pulses and counts up to three dots every 1.5 s.</summary>
public class PurchasingModalController : ModalPrefabController<PurchasingModal>
{
    public const float CycleSeconds = 1.5f;
    public const float LowestAlpha = 0.2f;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public SpinnerType Spinner { get; set; } = SpinnerType.Default;
    }

    private Tween? m_AlphaTweener;
    private Tween? m_AnimeTweener;

    public override string Name => "UI/Prefabs/PurchasingModal";

    public override bool CloseOnOutsideTouch => false;

    public SpinnerType CurrentSpinner { get; private set; }

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        VqUtil.SetActive(view.CenterSpinner, false);
        VqUtil.SetActive(view.BottomSpinner, false);
        CurrentSpinner = SpinnerType.None;
        var param = VqDataManager.GetData<Parameter>(Key.Init);
        // A null parameter falls to the default case and so gives the bottom spinner, as does a
        // value other than None and Center.
        switch (param?.Spinner)
        {
            case SpinnerType.None:
                return;
            case SpinnerType.Center:
                CurrentSpinner = SpinnerType.Center;
                Animate(view.CenterSpinner, view.CenterText);
                break;
            default:
                CurrentSpinner = SpinnerType.Bottom;
                Animate(view.BottomSpinner, view.BottomText);
                break;
        }
    }

    public override void OnBackButton()
    {
        // The store decides when the wait ends.
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        m_AlphaTweener?.Kill();
        m_AnimeTweener?.Kill();
        m_AlphaTweener = null;
        m_AnimeTweener = null;
    }

    /// <summary>The text with a count of trailing dots, after every "..." of the template text was taken out.</summary>
    public static string Dotted(string baseText, int dots) => baseText + new string('.', Math.Clamp(dots, 0, 3));

    private void Animate(GameObject? spinner, qText? text)
    {
        if (text == null)
        {
            return;
        }

        // Taking the dots out first keeps the count right: "Buying..." becomes "Buying" and then
        // runs from "Buying" through "Buying." up to "Buying...".
        var baseText = (text.Value ?? string.Empty).Replace("...", string.Empty, StringComparison.Ordinal);
        int dots = 0;
        text.SetText(Dotted(baseText, dots));
        VqUtil.SetActive(spinner, !UIUtil.IsVisibleLoadingOverlay());
        m_AlphaTweener = text.DOFade(LowestAlpha, CycleSeconds).SetLoops(-1, LoopType.Yoyo);
        // The tween drives the captured dots from 0 to 3, and Restart takes it back to 0. Steps in
        // which the whole number is unchanged return early, so the text and the overlay check are
        // redone when the count changes, not on each update.
        m_AnimeTweener = Tweens.To(() => dots, v =>
        {
            if (v == dots)
            {
                return;
            }

            dots = v;
            if (text)
            {
                text.SetText(Dotted(baseText, dots));
            }

            VqUtil.SetActive(spinner, !UIUtil.IsVisibleLoadingOverlay());
        }, 3, CycleSeconds).SetLoops(-1, LoopType.Restart);
    }
}
