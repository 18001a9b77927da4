using System.Numerics;

namespace Tenmoor.Qel.Tests.Screens.Quests;

public sealed class QuestMapCameraTests
{
    [Theory]
    [InlineData(0f, 0f, -640f, 0f, 6f, 6f, 0f)] // a drag left moves the camera right by one size
    [InlineData(0f, 0f, 0f, 640f, 12f, 0f, -9.5f)] // clamped at the bottom edge
    [InlineData(9f, -9f, -6400f, 6400f, 6f, 9.5f, -9.5f)] // clamped on both axes
    [InlineData(2f, 3f, 320f, 0f, 6f, -1f, 3f)] // half a speed unit at the base size
    public void ASwipeMovesTheTargetAgainstTheFingerWithinTheMap(float x, float y, float dx, float dy, float size, float ex, float ey)
    {
        var target = QuestMapManager.SwipeTarget(new Vector3(x, y, 0f), new Vector2(dx, dy), size, 640f, 1f);
        Assert.Equal(new Vector3(ex, ey, QuestMapManager.CAMERA_POS_Z), target);
    }

    [Theory]
    [InlineData(5.9f, 6f)]
    [InlineData(6f, 6f)]
    [InlineData(12f, 12f)]
    [InlineData(18f, 18f)]
    [InlineData(18.1f, 18f)]
    public void TheZoomStaysBetweenItsLimits(float size, float expected) =>
        Assert.Equal(expected, QuestMapManager.LimitZoom(size, 6f, 18f));

    [Theory]
    [InlineData(0f, 14f)]
    [InlineData(0.8f, 14f)] // the delay
    [InlineData(1.3f, 10f)] // halfway after the first stretch
    [InlineData(2.0f, 6f)] // at rest after the second
    [InlineData(5f, 6f)]
    public void TheOpeningZoomGoesFrom14Through10To6(float t, float expected) =>
        Assert.Equal(expected, QuestMapManager.ZoomInSize(t), 3);
}
