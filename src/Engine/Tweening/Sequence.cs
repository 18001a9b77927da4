/*
 * Plays child tweens and callbacks by deriving each child's position from the sequence's own. The
 * building methods keep items sorted by start and extend Duration, and tweens can be placed only
 * before the sequence starts. In play, the base class calls Render, which finishes the loops
 * passed and hands the local time to RenderLocal. A placed tween leaves its manager, so the
 * sequence drives it instead.
 */
namespace Tenmoor.Engine.Tweening;

/// <summary>Tweens and callbacks placed on one time line and played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    /// <summary>
    /// Lies before any item's start, so a callback at 0 counts as crossed in the first render.
    /// </summary>
    private float _lastLocal = -1f;
    private int _lastLoop;

    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
        /// <summary>
        /// Start 1, delay 0.5 and two loops of 1 s end at 3.5. Add reads this once, so a later
        /// change to the tween does not lengthen the sequence.
        /// </summary>
        public float End => Tween == null ? Start : Start + Tween.Delay + Tween.Duration * Math.Max(Tween.Loops, 1);
    }

    internal Sequence() { }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Places the tween at the start of the last appended item.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent != null || HasStarted) throw new InvalidOperationException("tween already placed or sequence already started");
        tween.Manager?.Remove(tween);
        tween.Manager = null;
        tween.Parent = this;
        // An endless child has no end to place on the time line, so it plays once.
        if (tween.Loops < 0) tween.Loops = 1;
        Add(new Item { Start = Math.Max(0f, atPosition), Tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join after an interval therefore starts with the gap, not after it.
        _lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item { Start = Math.Max(0f, atPosition), Callback = callback });
        return this;
    }

    private void Add(Item item)
    {
        item.Order = _items.Count;
        _items.Add(item);
        // List.Sort is not stable; Order keeps items with equal starts in the order added.
        _items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        Duration = Math.Max(Duration, item.End);
    }

    protected override void CaptureStartValues() { }

    protected override void ResetForRestart()
    {
        _lastLocal = -1f;
        _lastLoop = 0;
        foreach (var item in _items) item.Tween?.ClearCompleteForLoop();
    }

    protected override void Render(float previous, float p, bool done)
    {
        var (loop, local) = Locate(p, done);
        // With Duration 1, a step from 0.9 to 1.2 first renders loop 0 at 1, then loop 1 at 0.2,
        // so callbacks near the end are not skipped.
        while (_lastLoop < loop)
        {
            // finish the loop that was left, then start the next from its beginning
            RenderLocal(LoopType == LoopType.Yoyo && _lastLoop % 2 == 1 ? 0f : Duration, _lastLoop);
            _lastLoop++;
            _lastLocal = -1f;
            foreach (var item in _items) item.Tween?.ClearCompleteForLoop();
        }
        RenderLocal(local, loop);
    }

    private void RenderLocal(float local, int loop)
    {
        bool backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        float from = _lastLocal;
        foreach (var item in _items)
        {
            // A callback or a child's handler may have killed the sequence during this loop.
            if (!IsActive) return;
            if (item.Callback != null)
            {
                // Excluding from and including local makes a callback fire once per forward pass;
                // backward loops fire none.
                bool crossed = !backwards && item.Start > from && item.Start <= local;
                if (crossed) item.Callback();
                continue;
            }
            var tween = item.Tween!;
            if (!tween.IsActive) continue;
            float t = local - item.Start - tween.Delay;
            if (t < 0f)
            {
                // A child not yet reached stays untouched, so it captures its start values only
                // when its turn comes; a started one is rewound to 0.
                if (!tween.HasStarted) continue;
                t = 0f;
            }
            if (tween.IsComplete && t >= tween.FullDuration) continue;
            // Lets a child that is played again reach completion anew.
            if (backwards || t < tween.Position) tween.ClearCompleteForLoop();
            tween.GotoPosition(t, forceDone: false);
        }
        _lastLocal = local;
    }
}
