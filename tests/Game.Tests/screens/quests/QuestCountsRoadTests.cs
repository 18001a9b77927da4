/*
 * Walks from the home screen to the enhance quests and to the ordeals, and compares the ticket
 * counts on screen with the holdings kept by the local server. Names and costs come from master
 * data, so the tests follow the data and not fixed texts. Both tests enter through
 * OpenFromContents, then pump until the wanted view is current and Settled holds before they read
 * any text.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The counts on the quest tops as a player reads them: each says what it counts, by name or by its icon beside it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class QuestCountsRoadTests : HomeRoadTestBase
{
    private const string Row = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/ContentsButtonWrap/ContentsPanel/Row/";

    protected override string DeviceId => "quest-counts-device";

    /// <summary>
    /// Looked up again on every call under this device's UUID, so a count is compared with the
    /// server's state at that moment.
    /// </summary>
    private UserState ServerUser() => Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;

    /// <summary>
    /// A view can already be CurrentMainUI while the curtain still covers it, so both conditions
    /// are awaited together.
    /// </summary>
    private static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

    private static string ItemName(int id) => qText.GetGameTextByKey(MasterDataManager.GetItemMaster(id)!.NameKey);

    private void OpenFromContents(string button)
    {
        ArriveHome();
        // Finding the button is not enough: it must also be active in its hierarchy before it is
        // pressed.
        Pump(() => ScreenDriver.Find(Row + button) is { ActiveInHierarchy: true }, "the contents panel");
        Press(ScreenDriver.Find(Row + button));
    }

    [Fact]
    public void TheEnhanceQuestsTicketsEachShowTheTicketsNameOverHowManyAreHeld()
    {
        OpenFromContents("ContentsMaterialBtn");
        Pump(() => VqSceneManager.CurrentMainUI is QuestTopViewController { PrefabScript: not null } && Settled, "the enhance quests");
        var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        // A ticket without an entry under key 6 counts as zero, so its text is expected to be
        // "x0".
        var held = ServerUser().Holdings[6];
        // The sequences are compared in order: a swapped, missing or extra ticket fails as well as
        // a wrong count.
        Assert.Equal(
            new[] { 17, 16, 15, 14 }.Select(id => (ItemName(id), "x" + held.GetValueOrDefault(id))),
            top.PrefabScript!.Tickets.Select(t => (t.NameText!.Value, t.NumberText!.Value)));
        Assert.All(top.PrefabScript.Tickets, t => Assert.True(t.ItemIcon!.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void TheOrdealsHeaderNamesTheTicketItCountsAndEachCardShowsItsTicketsIconBesideItsCost()
    {
        // The story played on the server as far as the first ordeal's opening, so that its ticket stages are listed.
        foreach (var stage in new[] { 101, 102, 103, 201, 202 })
        {
            Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => user.Stages[stage] = new UserState.StageProgress { ClearCount = 1, Star1 = true, Star2 = true, Star3 = true });
        }

        OpenFromContents("ContentsOrdealBtn");
        Pump(() => VqSceneManager.CurrentMainUI is OrdealQuestTopViewController { PrefabScript: not null, Rows.Count: > 0 } && Settled, "the ordeals");
        ReadGuide();
        var top = (OrdealQuestTopViewController)VqSceneManager.CurrentMainUI!;
        var ticket = MasterDataManager.GetWorldStageMaster(701)!.NeedItemId;
        var view = top.PrefabScript!;
        Assert.True(view.OrdealCostItem!.ActiveInHierarchy);
        Assert.True(view.OrdealCostItemIcon!.GameObject.ActiveInHierarchy, "the header's ticket icon");
        // The indexer is used here without a default, so the user must hold an entry for this
        // ticket.
        Assert.Equal($"{ItemName(ticket)} x{ServerUser().Holdings[6][ticket]}", view.OrdealCostItemCountText!.Value);

        Press(top.Rows.Single(r => r.Param!.WorldStageGroupId == 70).PrefabScript!.Ordeal.Button!.GameObject);
        // The press refills Rows on the same controller. The count check is needed because All is
        // true for an empty list.
        Pump(() => top.Rows.Count > 0 && top.Rows.All(r => r.Param!.WorldStageId is 701 or 702), "the ordeal's stages");
        Step(10);
        // A locked card shows only its name and why it is locked.
        var open = top.Rows.Where(r => !r.PrefabScript!.Ordeal.LockWrap!.ActiveSelf).ToList();
        // Without an open card the loop below would check nothing and still pass.
        Assert.NotEmpty(open);
        foreach (var card in open)
        {
            var cost = card.PrefabScript!.Ordeal.Difficulty;
            Assert.True(cost.CostItemIcon!.GameObject.ActiveInHierarchy, $"stage {card.Param!.WorldStageId}'s ticket icon");
            Assert.Equal("x" + MasterDataManager.GetWorldStageMaster(card.Param.WorldStageId)!.NeedNum, cost.CostItemCountText!.Value);
        }
    }
}
