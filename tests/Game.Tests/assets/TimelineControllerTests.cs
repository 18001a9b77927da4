/*
 * Takes one TimelineController through play, end and replay on a timeline of duration 0.1; the
 * steps are ordered, each resting on the state the one before left.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel.Tests.Assets;

public class TimelineControllerTests
{
    [Fact]
    public void PlaysOnceHidesAtTheEndAndPlaysAgain()
    {
        using var t = new AssetTestHost();
        var go = new GameObject("Effect");
        var director = go.AddComponent<PlayableDirector>();
        director.PlayableAsset = new TimelineAsset { Duration = 0.1 };
        var controller = go.AddComponent<TimelineController>();
        go.SetActive(false);

        controller.Init(7);
        Assert.True(controller.IsFinished);
        Assert.Equal((7, false, 1), (controller.TimelineId, controller.IsActive, director.GraphBuildCount));

        controller.SetActive(true);
        // Activating it again while it plays must not restart it, so PlayCount stays at 1.
        controller.SetActive(true);
        Assert.Equal(1, director.PlayCount);
        Assert.True(go.ActiveSelf);
        Assert.False(controller.IsFinished);

        t.Wait(() => controller.IsFinished);
        Assert.False(go.ActiveSelf);
        Assert.False(controller.IsActive);

        controller.SetActive(true);
        Assert.Equal(2, director.PlayCount);
        // Stopped by hand before the end is awaited, the controller still hides its object and
        // counts as finished.
        controller.SetActive(false);
        Assert.False(go.ActiveSelf);
        Assert.True(controller.IsFinished);
    }
}
