/*
 * Plays the mission dialog through real button presses and server answers, starting on the home
 * screen. Each press is followed by a Pump that waits for a state, such as an open dialog with an
 * idle gate, before anything is read. Missions looks the dialog up afresh at each use, and
 * CloseRewards ends both receiving steps by waiting for the reloaded list. The steps build on each
 * other: the weekly tab is empty at the end only because its mission was received earlier.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Missions;

/// <summary>Missions against the local server from home's button: one reward received, then all the others, each shown and the list reloaded.</summary>
[Collection(FoundationCollection.Name)]
public sealed class MissionRoadTests : HomeRoadTestBase
{
    /// <summary>
    /// The two missions that start out cleared; 2 and 1 are still in progress and must stay listed.
    /// </summary>
    private const long SignIn = 3;
    private const long SignInThisWeek = 4;

    protected override string DeviceId => "mission-device";

    /// <summary>
    /// Null when no mission dialog is found, which the waiting conditions allow for with a pattern
    /// match.
    /// </summary>
    private static MissionModalController? Missions => ScreenDriver.Top<MissionModalController>(VqSceneLayer.Modal);

    private static List<MissionDatilComponent> Rows() =>
        Missions!.PrefabScript!.ScrollView!.ScrollSpace.GetComponentsInChildren<MissionDatilComponent>().ToList();

    // The rewards dialog shows what came, then its close reloads the list.
    private void CloseRewards(int shown)
    {
        // The dialog can exist before its view does, so the wait also asks for the PrefabScript.
        Pump(() => ScreenDriver.Top<MissionRewardModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the received rewards");
        Step(5);
        var rewards = ScreenDriver.Top<MissionRewardModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.Equal(shown, rewards.ScrollView!.ScrollSpace.GetComponentsInChildren<MissionDatilComponent>().Count(r => r.RewardParentObj!.ActiveSelf));
        Press(rewards.CloseBtn!.GameObject);
        // Both conditions matter: the rewards must be closed and the list's gate idle, or the old
        // rows could be read.
        Pump(() => !ScreenDriver.IsOpen<MissionRewardModalController>(VqSceneLayer.Modal) && Missions is { } m && !m.Gate.IsBusy, "the list again");
        Step(5);
    }

    [Fact]
    public void OneClearedMissionThenAllTheOthersAreReceivedAndTheListReloads()
    {
        // Counts are taken first so that the later checks compare differences: one more berry,
        // then five more medals.
        int berries = UserDataManager.Ins.Item.GetItemCount(SampleItems.StaminaBerry);
        int medals = UserDataManager.Ins.Item.GetItemCount(6);
        Press(ArriveHome().PrefabScript!.Mission.Btn!.GameObject);
        Pump(() => Missions is { Rows.Count: > 0 } m && !m.Gate.IsBusy, "the missions");
        Step(5);
        Assert.Equal([SignIn, 2L, 1L], Missions!.Rows.Select(r => r.UserMissionModel!.UserMissionId));
        Assert.True(Missions.PrefabScript!.ReceptBtn!.Interactable);

        // The controller's rows hold the models and the components hold the buttons, so the two
        // are matched by title.
        var signIn = Rows().Single(r => r.TitleText!.Value == Missions.Rows[0].UserMissionModel!.Title);
        Assert.True(signIn.RewardBtn!.GameObject.ActiveSelf);
        Press(signIn.RewardBtn.GameObject);
        CloseRewards(1);
        Assert.Equal([2L, 1L], Missions!.Rows.Select(r => r.UserMissionModel!.UserMissionId));
        Assert.Equal(berries + 1, UserDataManager.Ins.Item.GetItemCount(SampleItems.StaminaBerry));
        Assert.True(Missions.PrefabScript!.ReceptBtn!.Interactable, "the weekly sign-in still waits");

        Press(Missions.PrefabScript.ReceptBtn.GameObject);
        // Only the weekly sign-in was still cleared, so receiving all shows a single reward.
        CloseRewards(1);
        Assert.DoesNotContain(UserDataManager.Ins.MissionModel.UserMissionModels, m => m.UserMissionId is SignIn or SignInThisWeek);
        Assert.False(Missions!.PrefabScript!.ReceptBtn!.Interactable);
        Assert.Equal(medals + 5, UserDataManager.Ins.Item.GetItemCount(6));
        AssertCurrentTab(0, empty: false);

        // The weekly tab held only the sign-in just received: it says so in the player's language, and it is the one
        // marked.
        var language = UserDataManager.Ins.Language.Type;
        // The language is switched before the tab is pressed, because the expected text is a fixed
        // English sentence. The choice is shared user data, hence the restore in finally.
        UserDataManager.Ins.Language.Type = LanguageModel.LanguageType.English;
        try
        {
            Press(Missions.PrefabScript.TabList[1].TabToggle!.GameObject);
            Step(5);
            Assert.Empty(Missions.Rows);
            AssertCurrentTab(1, empty: true);
            Assert.Equal("No missions are left on this tab.", Missions.PrefabScript.EmptyText!.Value);
        }
        finally
        {
            UserDataManager.Ins.Language.Type = language;
        }
    }

    /// <summary>
    /// The index counts from 0 and CurrentTabNo from 1, so index 1 goes with tab number 2. Each tab
    /// is checked, so a second marked tab fails too.
    /// </summary>
    private static void AssertCurrentTab(int index, bool empty)
    {
        var view = Missions!.PrefabScript!;
        for (int i = 0; i < view.TabList.Count; i++)
        {
            var tab = view.TabList[i].TabToggle!;
            Assert.Equal(i == index, tab.IsOn);
            Assert.Equal(i == index, tab.toggleObjectOn!.ActiveInHierarchy);
        }

        Assert.Equal(index + 1, Missions.CurrentTabNo);
        Assert.Equal(empty, view.EmptyText!.GameObject.ActiveInHierarchy);
    }
}
