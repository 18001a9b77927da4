/*
 * Answers a pointer click by setting the scale to one, tweening it to buttonPushCScale in 0.1
 * seconds and then snapping it back.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A short press pop of the object's scale on each click.</summary>
public class ButtonTweenOption : Behaviour, IPointerClickHandler
{
    public float buttonPushCScale = 0.9f;
    private Tween? _tween;

    public void OnPointerClick(PointerEventData eventData) => ButtonAnimation(Vector3.One);

    public void ButtonAnimation(Vector3 vec)
    {
        // Stops a running tween, so two never drive the scale together.
        _tween?.Kill();
        Transform.LocalScale = Vector3.One;
        _tween = Transform.DOScale(Vector3.One * buttonPushCScale, 0.1f).OnComplete(() =>
        {
            // The object may be gone when the tween completes.
            if (this)
            {
                Transform.LocalScale = Vector3.One;
            }
        });
    }
}
