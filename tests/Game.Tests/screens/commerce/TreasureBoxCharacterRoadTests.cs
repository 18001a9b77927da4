/*
 * Follows a treasure box holding a character from home through the box's pages to the arrival
 * scene and back. The scene replaces home, so the box has to be reopened afterwards to show its
 * rewards, and a stored flag carries that wish across. The test checks that the flag is used up,
 * that client and server each gained one character, and that the rewards do not come a second
 * time. OpenBoxes and Page serve both the first and the later visits.
 */
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>A treasure box that gives a character, opened from home: the character's arrival, home, and the box's rewards once.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TreasureBoxCharacterRoadTests : HomeRoadTestBase
{
    /// <summary>
    /// Goes into the box as its content and is counted again at the end, so both uses have to name
    /// the same character.
    /// </summary>
    private const int Character = 1008;

    protected override string DeviceId => "treasure-character-road";

    [Fact]
    public void ACharacterFromABoxArrivesThenHomeReopensTheBoxToShowTheRewardsOnce()
    {
        // Replaces all contents, so the character is the only thing the box can give.
        Road.Peer.Server.Rules.TreasureBoxes.Single().Contents = [new SampleRules.Asset { Type = 1, Id = Character, Number = 1 }];
        // Counted before anything is opened; the end expects one more, whether or not the player
        // already had this character.
        int owned = CharacterManager.Ins.GetUserNftCharacterAll().Count(c => c.CharacterId == Character);

        // A second box keeps home's box button, which hides once no box is left.
        Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user =>
        {
            var first = user.TreasureBoxes.Single();
            // Copies the kind and both times of the first box but takes a fresh id from the
            // server's counter, so the two remain separate boxes.
            user.TreasureBoxes.Add(new UserState.TreasureBox { Id = user.NextId++, BoxId = first.BoxId, Got = first.Got, Expires = first.Expires });
            return 0;
        });
        var home = ArriveHome();
        var top = OpenBoxes(home);
        Pump(() => top.ListedBoxes == 2 && !top.ApiConnect!.IsBusy, "the boxes");
        var icon = top.PrefabScript!.TopIconParent!.GetChild(0).GameObject;
        // Presses the icon's own tap button where there is one, and otherwise the icon itself.
        Press(icon.Transform.Find("TapBtn")?.GameObject ?? icon);
        Pump(() => Page(TreasureBoxModalController.PageType.Detail) != null, "the detail");
        Press(Page(TreasureBoxModalController.PageType.Detail)!.PrefabScript!.DetailOnBtn!.GameObject);
        Pump(() => Page(TreasureBoxModalController.PageType.Confirmation) != null, "the confirmation");
        Press(Page(TreasureBoxModalController.PageType.Confirmation)!.PrefabScript!.ConfirmationOnBtn!.GameObject);

        // The character's arrival, tapped through as a player does.
        Pump(() => VqSceneManager.CurrentMainUI is GachaAnim2ViewController, "the character's arrival");
        var arrival = (GachaAnim2ViewController)VqSceneManager.CurrentMainUI!;
        // Taps while the arrival is still the current view, and steps on where the tap button is
        // hidden. The limit of 20 rounds keeps a scene that never ends from looping forever; the
        // wait after it then fails.
        for (var taps = 0; taps < 20 && VqSceneManager.CurrentMainUI == arrival; taps++)
        {
            if (ScreenDriver.Find("Canvas/MainUI/GachaAnim2View/TapBtn") is { ActiveInHierarchy: true } tap)
            {
                Press(tap);
            }
            else
            {
                Step(40);
            }
        }

        // Home again, where the box reopens on its top page with what it gave.
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController && ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal), "home with the box's rewards");
        // The flag has to be cleared once the box has reopened, or the next visit would show the
        // rewards again.
        Assert.False(VqDataManager.GetData(TreasureBoxModalController.Key.Recive, false));
        var reopened = ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().ToList();
        // Only the top page may come back; the detail and confirmation pages open before the
        // arrival must not.
        Assert.Equal([TreasureBoxModalController.PageType.Top], reopened.Select(p => p.Page));
        Assert.Equal(owned + 1, CharacterManager.Ins.GetUserNftCharacterAll().Count(c => c.CharacterId == Character));
        Assert.Equal(owned + 1, Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Characters.Count(c => c.CharacterId == Character));
        var rewards = ScreenDriver.Top<GetRewardAnimationModalController>(VqSceneLayer.Modal)!;
        Press(rewards.PrefabScript!.CloseBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal) && reopened[0].ListedBoxes == 1 && !reopened[0].ApiConnect!.IsBusy, "the rewards closed");
        // Leaves time for a second rewards dialog to turn up before its absence is asserted.
        Step(60);
        Assert.False(ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal));

        // Closed and opened again, the box shows its top page alone.
        Press(reopened[0].PrefabScript!.TopCloseBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<TreasureBoxModalController>(VqSceneLayer.Modal), "the box closed");
        // Home is read from the scene manager again, because the arrival scene took the place of
        // the view held since the start.
        var again = OpenBoxes((HomeViewController)VqSceneManager.CurrentMainUI!);
        Pump(() => !again.ApiConnect!.IsBusy && again.ListedBoxes == 1, "the box again");
        Step(60);
        Assert.False(ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal));
    }

    /// <summary>
    /// Waits until home accepts taps, as an earlier press could be lost, and returns the topmost
    /// box dialog. Its list may still be loading, so callers wait for ListedBoxes themselves.
    /// </summary>
    private TreasureBoxModalController OpenBoxes(HomeViewController home)
    {
        Pump(() => home.CanTapButton, "home's buttons usable");
        Press(home.PrefabScript!.TreasureBoxBtn!.GameObject);
        Pump(() => ScreenDriver.Top<TreasureBoxModalController>(VqSceneLayer.Modal) != null, "the treasure boxes");
        return ScreenDriver.Top<TreasureBoxModalController>(VqSceneLayer.Modal)!;
    }

    /// <summary>
    /// Each page is a box dialog of its own and several can be open at once, so the search covers
    /// all open modals and gives null while the page is not there yet.
    /// </summary>
    private static TreasureBoxModalController? Page(TreasureBoxModalController.PageType page) =>
        ScreenDriver.Open(VqSceneLayer.Modal).OfType<TreasureBoxModalController>().FirstOrDefault(p => p.Page == page);
}
