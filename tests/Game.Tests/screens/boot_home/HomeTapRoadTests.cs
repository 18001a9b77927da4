using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Screens.Commerce;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>Home's entries that are not open yet and the header's rank, tapped where a player taps them.</summary>
[Collection(FoundationCollection.Name)]
public sealed class HomeTapRoadTests : CommerceScreenRoad
{
    protected override string DeviceId => "home-taps";

    [Theory]
    [InlineData("SPMission")]
    [InlineData("GrandBattle")]
    [InlineData("Arena")]
    public void AnEntryNotOpenYetAnswersATapWithTheComingSoonNotice(string entry)
    {
        var home = ArriveHomePastTheTutorial();
        var footer = home.Header!.Footer!.PrefabScript!;
        var button = entry switch
        {
            "SPMission" => home.PrefabScript!.SPMission.Btn!,
            "GrandBattle" => footer.ContentsGrandBattleBtn!,
            _ => footer.ContentsArenaBtn!,
        };
        Assert.False(button.Interactable);
        Tap(button.GameObject);
        Pump(() => PopText() == MessageDictionary.GetMessage(HomeShortcuts.ComingSoonKey), "the notice");
        Assert.Equal("近日公開", PopText());
    }

    [Fact]
    public void TheRankFigureOpensTheProfile()
    {
        var home = ArriveHomePastTheTutorial();
        Tap(home.Header!.Header!.PrefabScript!.UserRankText!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is ProfileTopViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the profile");
    }
}
