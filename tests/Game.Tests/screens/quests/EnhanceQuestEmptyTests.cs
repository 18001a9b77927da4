/*
 * Opens the enhance quest screen in a world without such quests and checks that the back key still
 * leads out of it. The world map is opened first so that there is a screen to return to. Each move
 * is followed by a wait on the shared scene manager.
 */
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Quests.QuestWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The enhance quests of a world that has none.</summary>
[Collection(ScreenCollection.Name)]
public sealed class EnhanceQuestEmptyTests : IDisposable
{
    private readonly GameStateWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    private ScreenDriver D => _world.Driver;

    [Fact]
    public void AnEmptyEnhanceQuestListIsLeftByTheBackKey()
    {
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        VqSceneManager.TransitionMainUI(new WorldMapViewController());
        // The new main screen alone is not enough: the transition layer must be empty too, or the
        // next step would run during the change.
        D.StepUntil(() => VqSceneManager.CurrentMainUI is WorldMapViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, what: "the world map");
        DestinationManager.Transition(DestinationId.MaterialQuest, 0);
        D.StepUntil(() => VqSceneManager.CurrentMainUI is QuestTopViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, what: "the enhance quests");
        var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        Assert.Empty(top.Rows);

        D.Step(40);
        D.PressBack();
        D.StepUntil(() => VqSceneManager.CurrentMainUI is WorldMapViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, what: "back on the world map");
    }
}
