/*
 * Compares where and when a drag began with where and when it ended, and calls the matching swipe
 * callback. BattleEventTrigger also feeds Begin and End, for drags starting on its tap areas.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>A quick horizontal swipe over the area switches the targeted enemy left or right.</summary>
public class BattleEnemySwipeArea : Behaviour
{
    public float ThresholdSenconds = 1f;
    public float ThresholdDistance = 100f;
    public Action? onSwipeLeft;
    public Action? onSwipeRight;

    private PointerEventTrigger? _eventTrigger;
    private Vector2 beginPosition;
    private double beginTime;

    public void SetSwipeEventTrigger()
    {
        // Subscribing again would run End twice per drag and switch targets twice.
        if (_eventTrigger != null)
        {
            return;
        }

        _eventTrigger = GetComponent<PointerEventTrigger>() ?? GameObject.AddComponent<PointerEventTrigger>();
        _eventTrigger.BeginDrag += e => Begin(e.Position, Time.UnscaledTime);
        _eventTrigger.EndDrag += e => End(e.Position, Time.UnscaledTime);
    }

    public void Begin(Vector2 position, double time)
    {
        beginPosition = position;
        beginTime = time;
    }

    public void End(Vector2 position, double time)
    {
        // With the defaults, 120 left in 0.4 s passes; exactly 1 s fails, exactly 100 passes.
        // Vertical travel is ignored.
        if (time - beginTime >= ThresholdSenconds || MathF.Abs(position.X - beginPosition.X) < ThresholdDistance)
        {
            return;
        }

        (position.X < beginPosition.X ? onSwipeLeft : onSwipeRight)?.Invoke();
    }
}
