using Tenmoor.Qel.Tests.Game.Quest;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Game.Tutorial;

/// <summary>Where a restarted tutorial goes on, by the stored step and the clears the server holds (the quest world of the stage manager's tests).</summary>
[Collection(ScreenCollection.Name)]
public sealed class TutorialResumeStepTests : IDisposable
{
    private readonly GameStateWorld _world = new(StageManagerTests.World());

    public void Dispose() => _world.Dispose();

    [Theory]
    // Before the first battle's result closed: its main-quest clear leads past it, a play without a clear does not.
    [InlineData(300, new int[0], 300)]
    [InlineData(300, new[] { -101 }, 300)]
    [InlineData(300, new[] { 101 }, 500)]
    [InlineData(100, new[] { 101 }, 500)]
    // Past it, the same clear changes nothing.
    [InlineData(500, new[] { 101 }, 500)]
    [InlineData(1300, new[] { 101 }, 1300)]
    // Before the ordeal's result closed: only an ordeal's clear counts, not an earn quest's.
    [InlineData(1400, new[] { 101 }, 1400)]
    [InlineData(1400, new[] { 101, 300 }, 1400)]
    [InlineData(1400, new[] { 101, 900 }, 1500)]
    [InlineData(1500, new[] { 101, 900 }, 1500)]
    [InlineData(9999, new[] { 101, 900 }, 9999)]
    // A stage the master data does not know is no tutorial battle.
    [InlineData(300, new[] { 777 }, 300)]
    public void ATutorialBattleTheServerHoldsClearedIsNotPlayedAgain(int stored, int[] stages, int expected)
    {
        var statuses = stages.Select(s => StageManagerTests.Status(Math.Abs(s), clears: s < 0 ? 0 : 1));
        Assert.Equal(expected, TutorialManager.StepAfterClears(stored, statuses));
    }
}
