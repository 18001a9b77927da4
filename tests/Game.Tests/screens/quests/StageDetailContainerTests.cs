/*
 * Checks how StageDetailContainer sums up quest progress per area and difficulty: stages, clears,
 * stars and the front stages. The first test builds the containers from statuses held by
 * StageManager; the others fill one container by hand, giving the stage count first and then the
 * clear info.
 */
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class StageDetailContainerTests : IDisposable
{
    private readonly GameStateWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CountsComeFromTheStatusesOfEachArea()
    {
        // 101 with every star, 102 cleared with one, 202 played and lost; 103 never played.
        StageManager.Ins.SetQuestStatus([Status(101, stars: 3), Status(102, stars: 1), Status(202, clears: 0)]);
        var list = StageDetailContainer.Build(StageManager.Ins);

        Assert.Equal([1, 2, 3], list.Keys.Order());
        var forest = list[1].Detail(1);
        // Two stages have a status, both cleared, with 3 + 1 = 4 stars out of 2 × 3 = 6.
        Assert.Equal((2, 2, 4, 6), (forest.stageCount, forest.stageClearCount, forest.stageChallengeClearCount, forest.stageChallengeCount));
        Assert.Equal(102, forest.clearedFrontStage);
        // The three-star stage is no frontier of missing stars; a stage never played is not counted at all.
        Assert.Equal(102, forest.notChallengeClearedFrontStageId);
        Assert.Equal(10, list[1].NotChallengeClearedFrontGroupStageId(1));
        Assert.True(list[1].IsStageAllCleared(1));
        Assert.False(list[1].IsCompleted(1));

        var valley = list[2];
        // A lost play counts no clear, but its stage still lacks stars, so 202 becomes the star
        // frontier.
        Assert.Equal((0, 202), (valley.Detail(2).stageClearCount, valley.Detail(2).notChallengeClearedFrontStageId));
        // -1 stands for no front stage: difficulty 2 has no clear here, and difficulty 1 below has
        // no status at all.
        Assert.Equal(-1, valley.ClearedFrontStageId(2));
        Assert.Equal(-1, valley.NotChallengeClearedFrontGroupStageId(1));
    }

    [Theory]
    [InlineData(1, false, 0)] // difficulty 1 always opens at the frontier
    [InlineData(2, false, -1)] // nothing cleared
    [InlineData(2, true, 0)] // every stage of the difficulty cleared
    public void TheFrontStageOfADifficulty(int difficulty, bool allCleared, int expected)
    {
        var container = new StageDetailContainer(3);
        container.SetStageCount(1);
        if (allCleared)
        {
            container.SetClearInfo(202, difficulty, true, 3);
        }

        Assert.Equal(expected, container.ClearedFrontStageId(difficulty));
    }

    [Fact]
    public void TheFrontIsTheHighestClearedAndTheLowestStarMissingStage()
    {
        var container = new StageDetailContainer(3);
        // Four stages with three cleared keep the difficulty incomplete; were all cleared, the
        // front would be 0 instead of 205.
        container.SetStageCount(4);
        // Given from the highest id down, so simply keeping the last call's stage would yield 201
        // for both fronts.
        container.SetClearInfo(205, 2, true, 1);
        container.SetClearInfo(203, 2, true, 2);
        container.SetClearInfo(201, 2, true, 3);
        Assert.Equal(205, container.ClearedFrontStageId(2));
        // 201 has its three stars, which leaves 203 as the lowest stage still missing one.
        Assert.Equal(203, container.Detail(2).notChallengeClearedFrontStageId);
        Assert.Equal(6, container.Detail(2).stageChallengeClearCount);
    }
}
