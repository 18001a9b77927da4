/*
 * Plays a stage from the home screen to its result and compares the rewards shown there with those
 * the clear gave. Both tests arrive home, start the stage from its confirmation, play to the
 * result and require a win, BattleResult 1, before they read the clear screen. The steps along
 * this road are inherited from the base class.
 */
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The result of a played first clear, as a player past the tutorial sees it after the hints that open first.</summary>
[Collection(FoundationCollection.Name)]
public sealed class ClearResultRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "clear-result-device";

    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    public void AFirstClearsResultListsEveryRewardTheClearGaveAfterTheChallengeHint(int stage)
    {
        // Stage 102 needs 101 cleared beforehand, so that progress is written to the server's user
        // before the player arrives home. The played stage itself stays without a clear.
        if (stage != 101)
        {
            Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => user.Stages[101] = new UserState.StageProgress { ClearCount = 1, Star1 = true, Star2 = true, Star3 = true });
        }

        ArriveHome();
        // The hint must be unseen here, or the same check after the battle would prove nothing.
        Assert.False(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip));
        StartFromTheConfirmation(stage);
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}: {BattleSeen}");
        Assert.True(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip), "the challenge hint opened before the result");

        var result = BattleCore_View.Instance!.ClearScreen!;
        var drops = StageManager.Ins.PlayingStage!.QuestResponse!.GetUserAssetDropList!;
        Assert.NotEmpty(drops);
        Assert.True(Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Stages[stage].PrizeCounts.Count > 0);
        // Waits for both the animation's end and the full icon count, since icons appear only as
        // the page plays.
        Pump(() => !result.IsRewardAnimationPending && result.RewardIcons.Count == result.Param.RewardParameters.Length, "the reward icons");
        Assert.Equal(drops.Length, result.RewardIcons.Count);
        Assert.All(result.RewardIcons, icon => Assert.True(icon.PrefabObj is { ActiveInHierarchy: true }, "a reward icon on the result"));
    }

    [Fact]
    public void ATapOfNextWhileTheFirstPageStillPlaysShowsItsRewardsBeforeThePageTurns()
    {
        ArriveHome();
        StartFromTheConfirmation(101);
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}: {BattleSeen}");
        var result = BattleCore_View.Instance!.ClearScreen!;
        Pump(() => !result.IsRewardAnimationPending, "the rewards' dialog closed");
        Assert.True(result.IsPageOnePlaying, "the first page still plays its show");
        Assert.Empty(result.RewardIcons);

        // The first press only finishes the page's show: the page stays 1 and its icons stand at
        // full size. The second press turns to page 2.
        Press(result.NextButton!.GameObject);
        Assert.Equal(1, result.PageNum);
        Assert.False(result.IsPageOnePlaying);
        Assert.Equal(result.Param.RewardParameters.Length, result.RewardIcons.Count);
        Assert.NotEmpty(result.RewardIcons);
        Assert.All(result.RewardIcons, icon => Assert.True(icon.PrefabObj is { ActiveInHierarchy: true } go && go.Transform.LocalScale.X >= 0.99f, "a reward icon shown whole"));

        Press(result.NextButton!.GameObject);
        Assert.Equal(2, result.PageNum);
    }
}
