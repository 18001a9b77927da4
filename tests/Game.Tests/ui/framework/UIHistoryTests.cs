/*
 * Checks the history of screen types used to go back: what a push skips, what empties the history
 * and what a pop returns. Types are kept oldest first, and pops take from the end.
 */
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class UIHistoryTests
{
    [Fact]
    public void PushSkipsAnEqualTopAndIgnoreOnceSkipsOnePush()
    {
        var h = new UIHistory();
        h.PushPreviousUI(typeof(MainA));
        h.PushPreviousUI(typeof(MainA));
        h.PushPreviousUI(typeof(MainB));
        Assert.Equal(new[] { typeof(MainA), typeof(MainB) }, h.ControllerHistries);
        // MainA is in the history but not at its top, so it is pushed again and the count becomes
        // 3.
        h.PushPreviousUI(typeof(MainA));
        Assert.Equal(3, h.Count);

        h.Clear();
        h.IgnoreOnce(typeof(MainB));
        // A push of another type goes through and leaves the ignore for MainB waiting.
        h.PushPreviousUI(typeof(MainA));
        h.PushPreviousUI(typeof(MainB));
        Assert.Equal(new[] { typeof(MainA) }, h.ControllerHistries);
        h.PushPreviousUI(typeof(MainB));
        Assert.Equal(new[] { typeof(MainA), typeof(MainB) }, h.ControllerHistries);
    }

    [Fact]
    public void ASceneTypeEmptiesTheHistoryAndClearsTheIgnore()
    {
        using var driver = new ScreenDriver(loadMain: false);
        var h = new UIHistory();
        h.PushPreviousUI(typeof(MainA));
        h.IgnoreOnce(typeof(MainB));
        h.PushPreviousUI(typeof(SceneHome));
        Assert.Equal(0, h.Count);
        // MainB is kept, which shows that the scene type also cancelled the pending ignore.
        h.PushPreviousUI(typeof(MainB));
        Assert.Equal(new[] { typeof(MainB) }, h.ControllerHistries);
        Assert.Equal(typeof(MainB), h.PopPreviousUI());
        Assert.Null(h.PopPreviousUI());
        Assert.Equal(0, h.Count);
    }
}
