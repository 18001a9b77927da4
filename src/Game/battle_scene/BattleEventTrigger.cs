using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>A tap target that carries an index (an enemy's position) and can refuse taps for a while.</summary>
public class BattleEventTrigger : Behaviour
{
    public Action? onTap;

    private PointerEventTrigger? _eventTrigger;
    private bool _isTap;

    public int TapIndex { get; set; }

    public bool IsTap => _isTap;

    public void SetTapEventTrigger(int index)
    {
        TapIndex = index;
        _isTap = true;
        if (_eventTrigger != null)
        {
            return;
        }

        _eventTrigger = GetComponent<PointerEventTrigger>() ?? GameObject.AddComponent<PointerEventTrigger>();
        _eventTrigger.PointerDown += _ =>
        {
            if (_isTap)
            {
                onTap?.Invoke();
            }
        };
    }

    public void SetTap(bool isTap) => _isTap = isTap;
}
