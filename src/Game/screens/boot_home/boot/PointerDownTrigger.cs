using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Reports pointer-down events on its object.</summary>
public class PointerDownTrigger : Behaviour, IPointerDownHandler
{
    public event Action? Down;

    public void OnPointerDown(PointerEventData eventData) => Down?.Invoke();
}
