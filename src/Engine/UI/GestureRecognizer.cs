/*
 * Follows the primary mouse button from press to release and raises static touch and swipe events.
 * Process compares the pointer with the State kept for the current UIRuntime, builds a Gesture
 * with Make and hands it to the listeners through Raise. A stroke begins only with a press seen
 * here, and the held and release steps do nothing without one. State is updated after the events
 * of a held frame, because Make measures movement and time from the previous values.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Single-finger gestures from the pointer: touch start, held (every frame while down), up, and a
/// swipe (start, each move, end) once the finger has travelled <see cref="SwipeThreshold"/> pixels.
/// </summary>
public static class GestureRecognizer
{
    private sealed class State
    {
        public bool Down, Swiping;
        public Vector2 Start, Last;
        public float StartTime, LastTime;
    }

    /// <summary>
    /// The table holds its keys weakly, so a stroke's state does not keep its runtime alive. The
    /// events below are static and shared by all runtimes.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UIRuntime, State> States = new();
    private static readonly Invocations<Action<Gesture>> TouchStarts = new(), TouchDowns = new(), TouchUps = new(), SwipeStarts = new(), Swipes = new(), SwipeEnds = new();

    public static event Action<Gesture>? TouchStart;
    public static event Action<Gesture>? TouchDown;
    public static event Action<Gesture>? TouchUp;
    public static event Action<Gesture>? SwipeStart;
    public static event Action<Gesture>? Swipe;
    public static event Action<Gesture>? SwipeEnd;

    /// <summary>Pixels the finger must travel before a touch becomes a swipe.</summary>
    public static float SwipeThreshold { get; set; } = 10f;

    internal static void Process()
    {
        var s = States.GetValue(UIRuntime.Current, _ => new State());
        // Disabling input drops the stroke without TouchUp or SwipeEnd. A button still held when
        // input returns raises nothing until it is pressed again.
        if (!UIInput.Enabled) { s.Down = s.Swiping = false; return; }
        var pos = Input.MousePosition;
        float now = Time.UnscaledTime;
        if (Input.GetMouseButtonDown(0))
        {
            s.Down = true;
            s.Swiping = false;
            // Start and Last are set before Make, so TouchStart reports no movement and a
            // direction of None.
            s.Start = s.Last = pos;
            s.StartTime = s.LastTime = now;
            Raise(TouchStart, TouchStarts, Make(s, pos, now));
        }
        else if (s.Down && Input.GetMouseButton(0))
        {
            // One Gesture serves all events of this frame, so a Swipe direction overwritten by a
            // TouchDown listener is what later listeners see.
            var g = Make(s, pos, now);
            Raise(TouchDown, TouchDowns, g);
            // With a threshold of 10 and a start at (0, 0), a move to (6, 0) is only a touch. A
            // further move to (12, 0) raises SwipeStart and then Swipe in the same frame.
            if (!s.Swiping && Vector2.Distance(s.Start, pos) >= SwipeThreshold)
            {
                s.Swiping = true;
                Raise(SwipeStart, SwipeStarts, g);
            }
            if (s.Swiping && pos != s.Last) Raise(Swipe, Swipes, g);
            s.Last = pos;
            s.LastTime = now;
        }
        // Not an else branch, so a press and release in the same frame still give TouchStart and
        // then TouchUp.
        if (s.Down && Input.GetMouseButtonUp(0))
        {
            var g = Make(s, pos, now);
            if (s.Swiping) Raise(SwipeEnd, SwipeEnds, g);
            Raise(TouchUp, TouchUps, g);
            s.Down = s.Swiping = false;
        }
    }

    private static Gesture Make(State s, Vector2 pos, float now) => new()
    {
        Position = pos,
        StartPosition = s.Start,
        DeltaPosition = pos - s.Last,
        ActionTime = now - s.StartTime,
        DeltaTime = now - s.LastTime,
        Swipe = DirectionOf(pos - s.Start),
    };

    /// <summary>Eight-way direction of a movement; none when it did not move.</summary>
    public static SwipeDirection DirectionOf(Vector2 d)
    {
        if (d == Vector2.Zero) return SwipeDirection.None;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI; // 0 right, 90 up
        // Atan2 gives -180 to 180 degrees, so sectors run from -4 to 4, each reaching 22.5 degrees
        // to either side of its direction. A move of (3, 4) is about 53 degrees, 1.18 sectors, and
        // rounds to 1, UpRight. Left lies at both ends of the range and so has two numbers.
        int sector = (int)MathF.Round(angle / 45f);
        return sector switch
        {
            0 => SwipeDirection.Right,
            1 => SwipeDirection.UpRight,
            2 => SwipeDirection.Up,
            3 => SwipeDirection.UpLeft,
            4 or -4 => SwipeDirection.Left,
            -3 => SwipeDirection.DownLeft,
            -2 => SwipeDirection.Down,
            -1 => SwipeDirection.DownRight,
            _ => SwipeDirection.Other,
        };
    }

    private static void Raise(Action<Gesture>? handlers, Invocations<Action<Gesture>> kept, Gesture g)
    {
        // An event without subscribers is null.
        if (handlers == null) return;
        foreach (var h in kept.Of(handlers))
        {
            try { h(g); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
    }
}
