using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The four quantity buttons on a selector, as every count and level choice binds them: taps without a
/// re-tap interval, and minus and plus repeating while held (every 0.25 s, 0.125 s from the 5th step, 0.05 s from the 20th).
/// </summary>
public static class QuantityButtons
{
    public static void Bind(UIQelAssetNumSelector selector, qButton? min, qButton? minus, qButton? plus, qButton? max)
    {
        UIUtil.AddClickListenerForqButton(min, selector.OnMinBtn, 0f);
        BindStep(selector, minus, selector.OnMinusBtn);
        BindStep(selector, plus, selector.OnPlusBtn);
        UIUtil.AddClickListenerForqButton(max, selector.OnMaxBtn, 0f);
    }

    private static void BindStep(UIQelAssetNumSelector selector, qButton? button, Func<bool> step)
    {
        UIUtil.AddClickListenerForqButton(button, () => step(), 0f);
        UIUtil.AddLongTapListenerForqButton(button, () => selector.OnPressStartTapAuto(step, 0.25f, 0.125f, 5, 0.05f, 20));
        UIUtil.AddPressEndListenerForqButton(button, selector.OnPressEndTapAuto);
    }
}
