/*
 * Walks the profile screen with a running server, waiting with Pump after each tap until the
 * expected dialog or screen is there. The first test changes the name and the leader and compares
 * three places: the dialog, the user status and the screen behind it. The second uses the leader's
 * loaded figure to check when an animation's end action runs. Changes to fields and animations go
 * through OnMainThread, while taps use the inherited Tap.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Screens.Commerce;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Profile;

/// <summary>The profile against the local server, from the header's button and back: a refused and an accepted name, a new leader.</summary>
[Collection(FoundationCollection.Name)]
public sealed class ProfileRoadTests : CommerceScreenRoad
{
    protected override string DeviceId => "profile-road";

    /// <summary>
    /// Null while another screen is the main one, so the waits can test it during a change of
    /// screen.
    /// </summary>
    private static ProfileTopViewController? Top => VqSceneManager.CurrentMainUI as ProfileTopViewController;

    [Fact]
    public void TheHeaderOpensTheProfileWhereTheNameAndTheLeaderChangeOnTheServer()
    {
        var home = ArriveHomePastTheTutorial();
        Tap(home.Header!.Header!.PrefabScript!.ProfileBtn!.GameObject);
        // The view alone is not enough: the transition layer must be empty as well before the test
        // goes on.
        Pump(() => Top is { PrefabScript: not null } && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the profile");
        var top = Top!;
        var view = top.PrefabScript!;
        var status = UserDataManager.Ins.Status;
        Assert.Equal(("旅人", status.UserCode, "1", "50"), (view.UserNameText!.Value, view.UserIDText!.Value, view.UserRankText!.Value, view.UserNextRankNeedExpText!.Value));
        Assert.NotNull(top.ShownCharacter);

        Tap(view.UserNameEditBtn!.GameObject);
        Pump(() => ScreenDriver.Top<ProfileUserNameModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the name dialog");
        var dialog = ScreenDriver.Top<ProfileUserNameModalController>(VqSceneLayer.Modal)!;
        var field = dialog.PrefabScript!.NameInputField!;
        OnMainThread(() => field.Value = "ngword");
        Tap(dialog.PrefabScript.DecideBtn!.GameObject);
        Pump(() => PopText() == MessageDictionary.GetMessage("USER_NAME_UPDATE_NG_WORD"), "the refusal");
        Assert.Same(dialog, ScreenDriver.Top<ProfileUserNameModalController>(VqSceneLayer.Modal));
        // After a refusal the typed text stays in the field, while the status and the screen keep
        // the old name.
        Assert.Equal(("ngword", "旅人", "旅人"), (field.Value, status.UserName, view.UserNameText.Value));

        OnMainThread(() => field.Value = "勇者");
        Tap(dialog.PrefabScript.DecideBtn.GameObject);
        Pump(() => !ScreenDriver.IsOpen<ProfileUserNameModalController>(VqSceneLayer.Modal), "the name dialog closed");
        Assert.Equal(("勇者", "勇者"), (status.UserName, view.UserNameText.Value));

        Tap(view.ChangeCharaBtn!.GameObject);
        Pump(() => ScreenDriver.Top<ProfileCharaEditModalController>(VqSceneLayer.Modal) is { Characters.Count: > 1 }, "the leader dialog");
        var leader = ScreenDriver.Top<ProfileCharaEditModalController>(VqSceneLayer.Modal)!;
        // Only active cells count, because the next tap uses a character's index in Characters as
        // the index of its cell. An inactive cell in between would shift the match.
        var cells = leader.PrefabScript!.Scroll!.Content!.GetComponentsInChildren<CharacterIconComponent>().Where(c => c.GameObject.ActiveSelf).ToList();
        // Picking a character other than the one shown makes the later checks prove a change.
        var chosen = leader.Characters.First(c => c.UserNftCharacterId != top.ShownCharacter!.UserNftCharacterId);
        Tap(cells[leader.Characters.IndexOf(chosen)].TapBtn!.GameObject);
        // The tap only marks a choice in the dialog; the status is compared after the decide
        // button.
        Assert.Equal(chosen.UserNftCharacterId, leader.ChosenNftCharacterId);
        Tap(leader.PrefabScript.DecideBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<ProfileCharaEditModalController>(VqSceneLayer.Modal), "the leader dialog closed");
        Assert.Equal(chosen.UserNftCharacterId, status.LeaderNftCharacterId);
        Assert.Equal(chosen.UserNftCharacterId, top.ShownCharacter!.UserNftCharacterId);

        Tap(top.Header!.Footer!.PrefabScript!.BackBtn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "back home");
    }

    [Fact]
    public void TheLeadersLoadedFigureRunsAnAttacksEndActionOnceAndAnEndlessPlaysNever()
    {
        var home = ArriveHomePastTheTutorial();
        Tap(home.Header!.Header!.PrefabScript!.ProfileBtn!.GameObject);
        Pump(() => Top is { CharacterWidget.IsLoaded: true } && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the profile's leader");
        var figure = Top!.CharacterWidget!;
        var root = figure.AnimationRoot!;
        const int attack = (int)CharacterComponentController.AnimIdx.Attack, wait = (int)CharacterComponentController.AnimIdx.Wait2;
        Assert.Equal(wait, root.AnimationIndex);

        var ends = 0;
        // The third argument is 1 here for a single run and 0 below for one that does not end.
        OnMainThread(() => Assert.True(figure.PlayAnimation(-1, attack, 1, () => ends++)));
        Pump(() => ends > 0, "the attack's end");
        // Three more lengths of the clip pass after the first end, time enough for a wrongly
        // repeated end action to push the count above 1.
        Step(Frames(root.Animations[attack].Length * 3));
        Assert.Equal((1, false), (ends, root.IsPlaying));

        var endless = 0;
        OnMainThread(() => Assert.True(figure.PlayAnimation(-1, wait, 0, () => endless++)));
        Step(Frames(root.Animations[wait].Length * 3));
        // After three lengths the endless clip must still be playing under the same index, with
        // its end action not called.
        Assert.Equal((0, true, wait), (endless, root.IsPlaying, root.AnimationIndex));
    }

    /// <summary>
    /// Rounds up to whole frames and adds ten to spare: 3.1 seconds at 0.25 a frame is 12.4, so 13
    /// and then 23 steps.
    /// </summary>
    private int Frames(float seconds) => (int)Math.Ceiling(seconds / Road.Host.FrameDelta) + 10;
}
