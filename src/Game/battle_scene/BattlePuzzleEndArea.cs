using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The tap area that ends the puzzle step: every press calls <see cref="onTap"/>.</summary>
public class BattlePuzzleEndArea : Behaviour
{
    public Action? onTap;

    private PointerEventTrigger? _eventTrigger;

    public void SetTapEventTrigger()
    {
        if (_eventTrigger != null)
        {
            return;
        }

        _eventTrigger = GetComponent<PointerEventTrigger>() ?? GameObject.AddComponent<PointerEventTrigger>();
        _eventTrigger.PointerDown += _ => onTap?.Invoke();
    }
}
