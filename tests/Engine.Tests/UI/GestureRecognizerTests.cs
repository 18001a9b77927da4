/*
 * Checks the order and content of gesture events by logging each one as text and comparing the
 * whole log. The constructor hooks one logging handler to each static event, the touch test drives
 * the pointer through Host with a Step per frame, and Dispose unhooks the handlers.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class GestureRecognizerTests : EngineTestBase
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in fields because -= needs the same delegate that += was given; the events are static,
    /// so a handler left on would go on logging into this instance during later tests.
    /// </summary>
    private readonly Action<Gesture> _start, _down, _up, _swipeStart, _swipe, _swipeEnd;

    public GestureRecognizerTests()
    {
        _start = g => _log.Add("start");
        _down = g => _log.Add("held");
        _up = g => _log.Add($"up {g.Swipe}");
        _swipeStart = g => _log.Add("swipe start");
        _swipe = g => _log.Add($"swipe {g.DeltaPosition.X}");
        _swipeEnd = g => _log.Add($"swipe end {g.ActionTime:0.00}");
        GestureRecognizer.TouchStart += _start;
        GestureRecognizer.TouchDown += _down;
        GestureRecognizer.TouchUp += _up;
        GestureRecognizer.SwipeStart += _swipeStart;
        GestureRecognizer.Swipe += _swipe;
        GestureRecognizer.SwipeEnd += _swipeEnd;
    }

    public override void Dispose()
    {
        GestureRecognizer.TouchStart -= _start;
        GestureRecognizer.TouchDown -= _down;
        GestureRecognizer.TouchUp -= _up;
        GestureRecognizer.SwipeStart -= _swipeStart;
        GestureRecognizer.Swipe -= _swipe;
        GestureRecognizer.SwipeEnd -= _swipeEnd;
        base.Dispose();
    }

    [Fact]
    public void AStrokeBecomesASwipeAfterTheThresholdAndTapsStayTouches()
    {
        Host.PointerDown(new Vector2(100, 100));
        Host.Step();
        Host.PointerMove(new Vector2(105, 100));
        Host.Step();
        // The logged -65 is the way from 105 to 40 since the last frame, not the -60 from where
        // the pointer went down; the earlier move of 5 gave only another "held".
        Host.PointerMove(new Vector2(40, 100));
        Host.Step();
        Host.PointerUp(new Vector2(40, 100));
        Host.Step();
        Assert.Equal(new[] { "start", "held", "held", "swipe start", "swipe -65", "swipe end 0.05", "up Left" }, _log);

        _log.Clear();
        Host.PointerDown(new Vector2(10, 10));
        Host.Step();
        Host.PointerUp(new Vector2(10, 10));
        Host.Step();
        Assert.Equal(new[] { "start", "up None" }, _log);
    }

    [Theory]
    [InlineData(1, 0, SwipeDirection.Right)]
    [InlineData(0, 1, SwipeDirection.Up)]
    [InlineData(-1, -1, SwipeDirection.DownLeft)]
    [InlineData(-1, 0.1f, SwipeDirection.Left)]
    public void DirectionsAreEightWay(float x, float y, SwipeDirection expected) =>
        Assert.Equal(expected, GestureRecognizer.DirectionOf(new Vector2(x, y)));
}
