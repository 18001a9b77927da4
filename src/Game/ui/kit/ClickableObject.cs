/*
 * Invokes the OnClick delegate on a pointer click and drops it on destruction, so that it no
 * longer holds the subscriber's objects.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Runs its action when tapped.</summary>
public class ClickableObject : Behaviour, IPointerClickHandler
{
    public Action? OnClick;

    public virtual void Clear() => OnClick = null;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    protected override void OnDestroy() => Clear();
}
