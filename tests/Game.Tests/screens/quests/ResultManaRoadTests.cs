/*
 * Plays one stage to its result screen and checks that the mana shown there and on the character
 * screen equals what the local server holds. The single test seeds the server user with 40 mana,
 * goes from home through the confirmation and battle to the result, then back home and on to the
 * character screen. The server's holding is read before and after the clear, and both screens are
 * compared with it through Count, so the expected texts come from the server and not from client
 * state.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The mana a played clear gives, as the result, the character screen and the server count it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class ResultManaRoadTests : HomeRoadTestBase
{
    private const int Item = 6;
    private const int Mana = (int)ItemModel.ItemId.Mana;

    protected override string DeviceId => "result-mana-device";

    [Fact]
    public void TheResultsManaRowReadsTheServersCountBeforeAndAfterTheClearAndTheCharacterScreenAgrees()
    {
        var uuid = LocalDataManager.GetUUID()!;
        // Seeded before the client arrives home, so the result starts from a known, nonzero count;
        // the exact 40 asserted below also requires that the user held no mana before.
        Road.Peer.Server.Users.Update(uuid, _ => { }, user => { user.Add(Item, Mana, 40); return 0; });
        ArriveHome();
        int before = Road.Peer.Server.Users.Find(uuid)!.Holding(Item, Mana);
        Assert.Equal(40, before);

        StartFromTheConfirmation(101);
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}: {BattleSeen}");
        var result = BattleCore_View.Instance!.ClearScreen!;
        // The amounts are read once the reward animation has ended, as they may still be changing
        // until then.
        Pump(() => !result.IsRewardAnimationPending, "the rewards shown");

        int after = Road.Peer.Server.Users.Find(uuid)!.Holding(Item, Mana);
        Assert.True(after > before, $"the clear gave no mana: {before} → {after}");
        Assert.Equal(
            ("マナ", Count(before), "→", Count(after), $"(+{Count(after - before)})"),
            (Page1("ManaLabel"), result.BeforeManaText!.Value, Page1("ManaArrow"), result.AfterManaText!.Value, result.ManaIncreaseText!.Value));

        TurnTheResultsPage(result);
        Press(result.CloseButton!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController { PrefabScript: not null }, "home");
        CloseHomeDialogs();

        var character = CharacterManager.Ins.GetUserNftCharacterAll().First();
        OnMainThread(() =>
        {
            // The parameter has to be stored before the transition, because the character screen
            // takes its character from it.
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
        });
        Pump(() => VqSceneManager.CurrentMainUI is CharacterTopViewController { PrefabScript: not null } && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the character screen");
        Settle("the character screen's calls");
        Step(70);
        var header = EngineObject.FindObjectOfType<HeaderComponent>()!;
        Assert.True(header.ItemText!.GameObject.ActiveInHierarchy, "the character screen counts mana");
        Assert.Equal(("マナ", Count(Road.Peer.Server.Users.Find(uuid)!.Holding(Item, Mana))), (Label(header.ItemText), header.ItemText.Value));
        // Opening the character screen must not itself change the holding, so the clear's count is
        // compared once more.
        Assert.Equal(after, Road.Peer.Server.Users.Find(uuid)!.Holding(Item, Mana));

        // Inactive texts are searched too; Single throws if the name is missing or occurs twice.
        string Page1(string name) => result.GetComponentsInChildren<Text>(true).Single(t => t.GameObject.Name == name).Value;
    }

    /// <summary>
    /// Groups thousands whatever the machine's culture: 1240 gives "1,240" and 0 gives "0".
    /// </summary>
    private static string Count(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    // The caption drawn beside the count in the same box.
    private static string Label(Text count) =>
        count.Transform.Parent!.Parent!.GameObject.GetComponentsInChildren<Text>(true).Single(t => t.GameObject.Name == "ItemLabel").Value;
}
