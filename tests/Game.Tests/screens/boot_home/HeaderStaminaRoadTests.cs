/*
 * Plays one account through a clear, a retire and a defeat against the local server, and checks
 * the header's stamina text each time home is back. The stages share one test and one server, so
 * each starts from the stamina and the screen the one before it left. Between them the server's
 * clock is moved on, and ServerStamina works out the expected figure from the stored points and
 * their update time. AssertHeader compares that figure with the text on screen, while
 * StartFromTheConfirmation also checks the client's model right after a start.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.BattleScene;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The header's stamina against what the local server holds, as a player plays on with the clock running.</summary>
[Collection(FoundationCollection.Name)]
public sealed class HeaderStaminaRoadTests : HomeRoadTestBase
{
    private const string Hud = BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/";

    protected override string DeviceId => "header-stamina-device";

    private protected override bool DeviceOnServerClock => true;

    [Fact]
    public void TheHeaderReadsTheServersStaminaAfterAClearARetireADefeatAndAtHomeWhileTimeGoesBy()
    {
        // Comes before the first arrival, as the later advances add up to 2,250 seconds and the
        // reset must lie beyond them.
        StayClearOfTheDailyReset();
        ArriveHome();
        AssertHeader("at home");

        StartFromTheConfirmation();
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}: {BattleSeen}");
        var result = BattleCore_View.Instance!.ClearScreen!;
        // The page is turned only once the reward animation has ended.
        Pump(() => !result.IsRewardAnimationPending, "the rewards shown");
        TurnTheResultsPage(result);
        Press(result.CloseButton!.GameObject);
        Home();
        AssertHeader("after a clear");

        // Time passes between plays: the points recovered meanwhile are counted once.
        Road.Peer.Clock.Advance(TimeSpan.FromSeconds(750));
        StartFromTheConfirmation();
        WaitForBoard();
        Press(ScreenDriver.Find(Hud + "MenuButton"));
        Pump(() => ScreenDriver.Find("Canvas/Modal/RetireModal/Panel/RetireBtn") != null, "the retire dialog");
        Press(ScreenDriver.Find("Canvas/Modal/RetireModal/Panel/RetireBtn"));
        Home();
        AssertHeader("after a retire");

        // A party of one that never lines up pieces falls.
        Road.Peer.Clock.Advance(TimeSpan.FromSeconds(750));
        var party = PartyManager.Ins.GetParty(1)!.Copy();
        // Empties every slot but the first.
        foreach (var slot in party.SlotList.Skip(1))
        {
            party.RemoveCharacterByIdx(slot.SlotIdx);
        }

        SaveParty(party);
        StartFromTheConfirmation();
        Assert.Equal(2, PlayBattle(board => BoardSolver.FindQuietSwap(board.PieceList), swapsPerTurn: 1).BattleResult);
        Pump(() => ScreenDriver.Find("Canvas/Modal/ReccomendedLvModal/Panel/CloseButton") is { ActiveInHierarchy: true }, "the defeat's question");
        Press(ScreenDriver.Find("Canvas/Modal/ReccomendedLvModal/Panel/CloseButton"));
        Home();
        AssertHeader("after a defeat");

        // This time home is entered anew after the wait, with no battle in between.
        Road.Peer.Clock.Advance(TimeSpan.FromSeconds(750));
        ArriveHome();
        AssertHeader("at home again");
    }

    private void StayClearOfTheDailyReset()
    {
        // Leaves at least an hour before the next reset. Were the reset at 04:00 and the clock at
        // 03:30, the clock would move 31 minutes to 04:01.
        var now = Road.Peer.Clock.GetUtcNow().UtcDateTime;
        var reset = now.Date.AddHours(SystemSettings.DailyResetTime);
        // Today's reset has passed or is this very moment, so the next one is tomorrow's.
        if (reset <= now)
        {
            reset = reset.AddDays(1);
        }

        if (reset - now < TimeSpan.FromHours(1))
        {
            Road.Peer.Clock.Advance(reset - now + TimeSpan.FromMinutes(1));
            ApiSettings.LastDateTime = VqUtil.UtcNowDateTime;
        }
    }

    private void StartFromTheConfirmation()
    {
        StartFromTheConfirmation(101);

        // The start's charge is in the model the header draws from, before the battle's end.
        Settle("the start's calls");
        Assert.Equal(ServerStamina().Stamina, UserDataManager.Ins.Status.Stamina);
    }

    private void Home()
    {
        // Home can be the current screen before its prefab is there, so both are awaited.
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController { PrefabScript: not null }, "home");
        CloseHomeDialogs();
        Step(70);
    }

    private (long Stamina, long Max) ServerStamina()
    {
        var user = Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;
        var max = UserStatusModel.StaminaMaxOf(user.Rank);
        var elapsed = (long)(Road.Peer.Clock.GetUtcNow().UtcDateTime - user.StaminaUpdateTime).TotalSeconds;
        // Points at or over the maximum stay as stored. Below it, each full heal period adds one,
        // up to the maximum: at 300 seconds a point, 750 seconds would add 2, and 49 of 50 would
        // become 50 rather than 51.
        return (user.Stamina >= max ? user.Stamina : Math.Min(max, user.Stamina + (elapsed / UserStatusModel.StaminaHealRate)), max);
    }

    // What the server counts now, by its own rule, beside the header's "stamina/max".
    private void AssertHeader(string when)
    {
        Settle(when);
        Step(70);
        // Counted after the steps, so that the expected figure and the text belong to the same
        // moment.
        var (stamina, max) = ServerStamina();
        var shown = EngineObject.FindObjectOfType<HeaderComponent>()!.StaminaText!.Value;
        Assert.True(shown == $"{stamina}/{max}", $"{when}: the header reads {shown}, the server holds {stamina}/{max}");
    }
}
