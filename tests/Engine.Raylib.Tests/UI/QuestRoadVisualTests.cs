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
    private sealed class QuestTour : Behaviour
    {
        public RaylibHost? Host;
        public string Folder = "";
        public string? Failure;
        public readonly List<string> Shots = new();
        public int PiecesLoaded;
        public bool TicketsShown;
        public bool HintOverMap = true;

        private readonly List<(string What, Func<bool> Ready, Action Act)> _steps = new();
        private bool _signedIn;
        private int _frames;
        private int _step;
        private int _stepFrom;
        private int _settledAt = -1;

        private static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

        private static bool ShowsHint => VqSceneManager.ControllerDic.Any(e => e.Key == VqSceneLayer.Modal && e.Value.Any(c => c is SubTutorialModalController));

        protected override void Update()
        {
            if (++_frames == 2)
            {
                _ = SignInAsync();
                Plan();
            }

            if (_frames < 3)
            {
                return;
            }

            if (_step >= _steps.Count)
            {
                Host!.Quit();
                return;
            }

            var (what, ready, act) = _steps[_step];
            if (_frames - _stepFrom > 60 * 90)
            {
                Failure = "not reached: " + what;
                Host!.Quit();
                return;
            }

            if (!ready())
            {
                return;
            }

            act();
            _step++;
            _stepFrom = _frames;
        }

        // Waits the given frames after the previous step.
        private Func<bool> After(int frames) => () => _frames - _stepFrom >= frames;

        private void Shoot(string name)
        {
            var file = Path.Combine(Folder, name + ".png");
            Host!.TakeScreenshot(file);
            Shots.Add(file);
        }

        private static void Click(GameObject? target)
        {
            if (target != null)
            {
                ExecuteEvents.Execute(target, new PointerEventData(EventSystem.Current) { Position = target.ScreenCenter() }, ExecuteEvents.PointerClickHandler);
            }
        }

        // A first-time hint closes as a player closes it: its close button, or the background on a page without one.
        private void CloseHints(string what)
        {
            _steps.Add(("the hints of " + what, () =>
            {
                if (!ShowsHint)
                {
                    _settledAt = _settledAt < 0 ? _frames : _settledAt;
                    return _frames - _settledAt > 45;
                }

                _settledAt = -1;
                if ((_frames % 40) == 0)
                {
                    var close = GameObject.FindByPath("Canvas/Modal/SubTutorialModal/CloseBtn");
                    Click(close is { ActiveInHierarchy: true } ? close : GameObject.FindByPath("Canvas/Modal/SubTutorialModal/TapBgBtn"));
                }

                return false;
            }, () => _settledAt = -1));
        }

        private void Plan()
        {
            WorldMapViewController? map = null;
            _steps.Add(("the sign-in", () => _signedIn, () => DestinationManager.Transition(DestinationId.Quest, 0)));
            _steps.Add(("the world map's pictures", () => (map = VqSceneManager.CurrentMainUI as WorldMapViewController) is { IsTransition: false }, () => Shoot("world-map-opening-1")));
            _steps.Add(("the opening, later", After(8), () => Shoot("world-map-opening-2")));
            _steps.Add(("the opening, later still", After(12), () => Shoot("world-map-opening-3")));
            _steps.Add(("the world map settled", () => Settled && _frames - _stepFrom > 60, () =>
            {
                PiecesLoaded = map!.Rows.Count(r => r.IconsComponent?.Piece != null);
                Shoot("world-map");
            }));

            // A shot is written a few frames after it is asked for: each step acts only once its shot is out.
            _steps.Add(("the first area tapped", After(20), () => Click(map!.Rows.Last().Piece?.GameObject)));
            _steps.Add(("the quest map", () => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, () => { }));

            // The map's first-time hint comes when its opening zoom ends; it is closed before the shot.
            _steps.Add(("the quest map's zoom", () => (VqSceneManager.CurrentMainUI as QuestMapViewController)?.qmManager is { isStartZoomAnimation: false }, () => { }));
            CloseHints("the quest map");
            _steps.Add(("the quest map's pins", After(30), () =>
            {
                HintOverMap = ShowsHint;
                Shoot("quest-map");
            }));
            _steps.Add(("the enhance quests asked for", After(20), () => DestinationManager.Transition(DestinationId.MaterialQuest, 0)));
            _steps.Add(("the enhance quests", () => VqSceneManager.CurrentMainUI is QuestTopViewController && Settled, () => { }));
            CloseHints("the enhance quests");
            _steps.Add(("the enhance quests' top", After(30), () =>
            {
                var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
                TicketsShown = top.PrefabScript!.TicketRow!.ActiveInHierarchy && top.PrefabScript.Tickets.All(t => t.GameObject.ActiveSelf);
                Shoot("quest-top-enhance");
            }));
            _steps.Add(("the enhance area tapped", After(20), () => Click(((QuestTopViewController)VqSceneManager.CurrentMainUI!).Rows.FirstOrDefault()?.BannerBtn?.GameObject)));
            _steps.Add(("the enhance area's groups", After(30), () => Shoot("quest-top-enhance-groups")));
            _steps.Add(("the enhance group tapped", After(20), () => Click(((QuestTopViewController)VqSceneManager.CurrentMainUI!).Rows.FirstOrDefault()?.BannerBtn?.GameObject)));
            _steps.Add(("the enhance group's stages", After(30), () => Shoot("quest-top-enhance-stages")));
            _steps.Add(("the last shot written", After(20), () => { }));
        }

        private async Task SignInAsync()
        {
            var gate = new APiConnectComponent();
            if (!await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "quest-window" })
                || !await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()))
            {
                Failure = "the sign-in failed";
                Host!.Quit();
                return;
            }

            TutorialManager.Ins.Type = TutorialManager.NoTutorial;
            _signedIn = true;
        }
    }

    [WindowFact]
    public void TheWorldMapOpensWithItsPicturesAndTheEnhanceQuestShowsItsTickets()
    {
        var artifacts = Path.Combine(CharacterScreenVisualTests.Root(), "artifacts");
        BattleWindowRoad.Play<QuestTour>(
            (script, host) =>
            {
                script.Host = host;
                script.Folder = artifacts;
            },
            script =>
            {
                Assert.True(script.Failure == null, script.Failure);
                Assert.All(script.Shots, s => Assert.True(File.Exists(s), s));
                Assert.Equal(8, script.Shots.Count);
                Assert.Equal(3, script.PiecesLoaded);
                Assert.True(script.TicketsShown);
                Assert.False(script.HintOverMap);
            });
    }
}
