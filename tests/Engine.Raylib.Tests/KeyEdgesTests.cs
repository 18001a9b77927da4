namespace Tenmoor.Engine.Raylib.Tests;

public class KeyEdgesTests
{
    [Theory]
    [InlineData(true, true, false, true, true, false)] // pressed and still held: down only
    [InlineData(false, true, false, false, true, true)] // pressed and released between two frames: both, so the tap counts
    [InlineData(false, false, true, false, false, true)] // released after being held: up only
    [InlineData(false, false, false, true, false, false)] // held on: nothing
    [InlineData(false, false, false, false, false, false)]
    public void AQuickTapIsADownAndAnUpInOneFrame(bool pressedEdge, bool queued, bool releasedEdge, bool heldNow, bool down, bool up) =>
        Assert.Equal((down, up), KeyEdges.Of(pressedEdge, queued, releasedEdge, heldNow));
}
