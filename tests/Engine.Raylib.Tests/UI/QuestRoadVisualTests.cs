using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// The quest screens of a player past the tutorial, signed in to the local server and drawn in the real window:
/// the world map's opening frame by frame, the first area's map with its hints closed, and the enhance quest's
/// top with its tickets and header.
/// </summary>
[Trait("Category", "Window")]
public class QuestRoadVisualTests
{
    private sealed class QuestTour : WindowTour
    {
        public int PiecesLoaded;
        public bool TicketsShown;
        public bool HintOverMap = true;

        private int _settledAt = -1;

        protected override string DeviceId => "quest-window";

        private static bool ShowsHint => VqSceneManager.ControllerDic.Any(e => e.Key == VqSceneLayer.Modal && e.Value.Any(c => c is SubTutorialModalController));

        // A first-time hint closes as a player closes it: its close button, or the background on a page without one.
        private void CloseHints(string what)
        {
            Step("the hints of " + what, () =>
            {
                if (!ShowsHint)
                {
                    _settledAt = _settledAt < 0 ? Frames : _settledAt;
                    return Frames - _settledAt > 45;
                }

                _settledAt = -1;
                if ((Frames % 40) == 0)
                {
                    var close = GameObject.FindByPath("Canvas/Modal/SubTutorialModal/CloseBtn");
                    Click(close is { ActiveInHierarchy: true } ? close : GameObject.FindByPath("Canvas/Modal/SubTutorialModal/TapBgBtn"));
                }

                return false;
            }, () => _settledAt = -1);
        }

        protected override void Plan()
        {
            WorldMapViewController? map = null;
            Step("the sign-in", () => SignedIn, () => DestinationManager.Transition(DestinationId.Quest, 0));
            Step("the world map's pictures", () => (map = VqSceneManager.CurrentMainUI as WorldMapViewController) is { IsTransition: false }, () => Shoot("world-map-opening-1"));
            Step("the opening, later", After(8), () => Shoot("world-map-opening-2"));
            Step("the opening, later still", After(12), () => Shoot("world-map-opening-3"));
            var afterAWhile = After(60);
            Step("the world map settled", () => Settled && afterAWhile(), () =>
            {
                PiecesLoaded = map!.Rows.Count(r => r.IconsComponent?.Piece != null);
                Shoot("world-map");
            });

            // A shot is written a few frames after it is asked for: each step acts only once its shot is out.
            Step("the first area tapped", After(20), () => Click(map!.Rows.Last().Piece?.GameObject));
            Step("the quest map", () => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, () => { });

            // The map's first-time hint comes when its opening zoom ends; it is closed before the shot.
            Step("the quest map's zoom", () => (VqSceneManager.CurrentMainUI as QuestMapViewController)?.qmManager is { isStartZoomAnimation: false }, () => { });
            CloseHints("the quest map");
            Step("the quest map's pins", After(30), () =>
            {
                HintOverMap = ShowsHint;
                Shoot("quest-map");
            });
            Step("the enhance quests asked for", After(20), () => DestinationManager.Transition(DestinationId.MaterialQuest, 0));
            Step("the enhance quests", () => VqSceneManager.CurrentMainUI is QuestTopViewController && Settled, () => { });
            CloseHints("the enhance quests");
            Step("the enhance quests' top", After(30), () =>
            {
                var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
                TicketsShown = top.PrefabScript!.TicketRow!.ActiveInHierarchy && top.PrefabScript.Tickets.All(t => t.GameObject.ActiveSelf);
                Shoot("quest-top-enhance");
            });
            Step("the enhance area tapped", After(20), () => Click(((QuestTopViewController)VqSceneManager.CurrentMainUI!).Rows.FirstOrDefault()?.BannerBtn?.GameObject));
            Step("the enhance area's groups", After(30), () => Shoot("quest-top-enhance-groups"));
            Step("the enhance group tapped", After(20), () => Click(((QuestTopViewController)VqSceneManager.CurrentMainUI!).Rows.FirstOrDefault()?.BannerBtn?.GameObject));
            Step("the enhance group's stages", After(30), () => Shoot("quest-top-enhance-stages"));
            Step("the last shot written", After(20), () => { });
        }
    }

    [WindowFact]
    public void TheWorldMapOpensWithItsPicturesAndTheEnhanceQuestShowsItsTickets()
    {
        WindowTour.Run<QuestTour>(script =>
        {
            Assert.Equal(8, script.Shots.Count);
            Assert.Equal(3, script.PiecesLoaded);
            Assert.True(script.TicketsShown);
            Assert.False(script.HintOverMap);
        });
    }
}
