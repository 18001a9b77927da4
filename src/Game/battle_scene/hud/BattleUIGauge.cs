/*
 * Turns a value and its maximum into a bar position and draws it on whichever graphic is assigned.
 * SetValue picks the graphic: a filled image is written at once, while a stretched image or a
 * slider goes through Move. Move compares the target with what is on screen, then drives the bar
 * and, through SetDamageGauge, the trail behind it. Tweens are keyed by the rectangle or slider
 * they drive, so a new value cancels the one still running there.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A bar gauge drawn by a fill image, a stretched image or a slider, with a trail showing the lost part.</summary>
public class BattleUIGauge : Behaviour
{
    public const float AnimationSeconds = 0.6f;

    public qImage? _gaugeImage;
    public qImage? _damageGaugeImage;
    public qSlider? _gaugeSlider;
    public qSlider? _damageGaugeSlider;
    public float _gaugeValueMax = 1f;

    public void Initialize() => SetValue(1, 1);

    /// <summary>
    /// The result is in the unit of the drawn graphic, so for a stretched image _gaugeValueMax has
    /// to be its full width: 30 of 120 with 200 gives a width of 50.
    /// </summary>
    public float CalcRate(float val, float max) => val / max * _gaugeValueMax;

    public void SetValue(float val, float max)
    {
        var target = CalcRate(val, max);
        if (_gaugeImage != null)
        {
            if (_gaugeImage.Type == Image.ImageType.Filled)
            {
                _gaugeImage.FillAmount = target;
                return;
            }

            var rect = (RectTransform)_gaugeImage.Transform;
            Move(rect.GetWidth(), target, w => rect.SetWidth(w), rect, Ease.Unset);
        }
        else if (_gaugeSlider != null)
        {
            var slider = _gaugeSlider;
            Move(slider.Value, target, v => slider.Value = v, slider, Ease.Linear);
        }
    }

    public void SetDamageGauge(float startX, float targetX, bool animation)
    {
        if (_damageGaugeImage != null)
        {
            var rect = (RectTransform)_damageGaugeImage.Transform;
            Trail(startX, targetX, animation, w => rect.SetWidth(w), rect, Ease.Unset);
        }
        else if (_damageGaugeSlider != null)
        {
            var slider = _damageGaugeSlider;
            Trail(startX, targetX, animation, v => slider.Value = v, slider, Ease.Linear);
        }
    }

    // A fall jumps and leaves the trail behind; a rise grows towards the target with the trail alongside.
    private void Move(float start, float target, Action<float> set, object owner, Ease rise)
    {
        Tweens.KillByTarget(owner);
        if (target < start)
        {
            set(target);
            // Falling from 100 to 60, the bar already stands at 60 while the trail shrinks from
            // 100 over AnimationSeconds.
            SetDamageGauge(start, target, true);
        }
        else if (target > start)
        {
            Tween(start, target, set, owner, rise);
            SetDamageGauge(start, target, true);
        }
        else
        {
            set(target);
            // Nothing was lost or gained, so the trail snaps to the bar and a trail still running
            // ends here.
            SetDamageGauge(start, target, false);
        }
    }

    private static void Trail(float start, float target, bool animation, Action<float> set, object owner, Ease ease)
    {
        Tweens.KillByTarget(owner);
        if (!animation)
        {
            set(target);
            return;
        }

        set(start);
        Tween(start, target, set, owner, ease);
    }

    private static void Tween(float from, float to, Action<float> set, object owner, Ease ease)
    {
        var tween = Tweens.Value(from, to, AnimationSeconds, set).SetTarget(owner);
        if (ease != Ease.Unset)
        {
            tween.SetEase(ease);
        }
    }
}
