/*
 * Plays a repeating two-step tween on an arrow: out by the set distance while it brightens and
 * scales, then back to where it began. Start builds the sequence once from the settings, so later
 * changes to them have no effect, and OnDestroy ends it.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>An arrow that bounces towards its direction and back, brightening as it goes.</summary>
public class QelArrowTween : Behaviour
{
    public enum Direction { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    public class ArrowSettings
    {
        public Direction TargetDirection;
        public float Distance = 5f;
        public float OpenTime = 0.5f;
        public float CloseTime = 1.25f;
        public Vector3 OpenScale = Vector3.One;
        public bool Alpha = true;
        public int Loop = -1;
    }

    /// <summary>
    /// Null leaves the arrow still, with no sequence made.
    /// </summary>
    public ArrowSettings? arrowObject = new();
    public Sequence? sequence;

    protected override void Start()
    {
        var settings = arrowObject;
        if (settings == null)
        {
            return;
        }

        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // The resting alpha is about 0.57; with Alpha off it is 1, so both fades run from 1 to 1
        // and change nothing.
        float rest = settings.Alpha ? 145f / 255f : 1f;
        group.Alpha = rest;
        var offset = settings.TargetDirection switch
        {
            Direction.Left => new Vector3(-settings.Distance, 0f, 0f),
            Direction.Right => new Vector3(settings.Distance, 0f, 0f),
            Direction.Top => new Vector3(0f, settings.Distance, 0f),
            _ => new Vector3(0f, -settings.Distance, 0f),
        };
        // Both moves are reckoned from this one position, so the arrow does not drift over many
        // loops.
        var start = Transform.LocalPosition;
        var ease = settings.TargetDirection == Direction.Left ? Tweens.DefaultEase : Ease.Linear;
        // Append begins a step and Join runs beside it: by default 0.5 s out and 1.25 s back, 1.75
        // s a round, and a loop count of -1 repeats without end.
        sequence = Tweens.Sequence()
            .Append(Transform.DOLocalMove(start + offset, settings.OpenTime).SetEase(ease))
            .Join(group.DOFade(1f, settings.OpenTime))
            .Join(Transform.DOScale(settings.OpenScale, settings.OpenTime))
            .Append(Transform.DOLocalMove(start, settings.CloseTime).SetEase(ease))
            .Join(group.DOFade(rest, settings.CloseTime))
            .Join(Transform.DOScale(Vector3.One, settings.CloseTime))
            .SetLoops(settings.Loop);
    }

    /// <summary>
    /// An endless sequence would otherwise go on driving a destroyed arrow.
    /// </summary>
    protected override void OnDestroy() => sequence?.Kill();
}
