using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>Dialogs whose looks the player judged, each drawn in the real window over the sample world.</summary>
[Trait("Category", "Window")]
public class LooksVisualTests
{
    // Signed in past the tutorial against the local server: the screens whose pictures come from the served catalog.
    private sealed class LooksTour : Behaviour
    {
        public RaylibHost? Host;
        public string Folder = "";
        public string? Failure;
        public readonly List<string> Shots = new();
        public readonly List<string> Errors = new();

        private readonly List<(string What, Func<bool> Ready, Action Act)> _steps = new();
        private bool _signedIn;
        private int _frames;
        private int _step;
        private int _stepFrom;

        private static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

        protected override void Awake() => EngineLog.LogMessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
            {
                Errors.Add(text);
            }
        };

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

            if (ready())
            {
                act();
                _step++;
                _stepFrom = _frames;
            }
        }

        private Func<bool> After(int frames) => () => _frames - _stepFrom >= frames;

        private void Shoot(string name)
        {
            var file = Path.Combine(Folder, name + ".png");
            Host!.TakeScreenshot(file);
            Shots.Add(file);
        }

        private void Plan()
        {
            _steps.Add(("the sign-in", () => _signedIn, () => DestinationManager.Transition(DestinationId.Quest, 0)));
            _steps.Add(("the world map", () => VqSceneManager.CurrentMainUI is WorldMapViewController { IsTransition: false } && Settled, () => { }));
            _steps.Add(("the world map's balloon", After(90), () => Shoot("looks-world-map")));
            _steps.Add(("the confirmation asked for", After(10), () =>
            {
                VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter { WorldStageId = 103, RemainingPlayCount = 3 });
                VqSceneManager.OpenPrefab(new QuestConfirmViewController(), VqSceneLayer.MainUI, null);
            }));
            _steps.Add(("the confirmation", () => VqSceneManager.GetLatestController(VqSceneLayer.MainUI, false) is QuestConfirmViewController { PrefabScript: not null }, () => { }));
            _steps.Add(("the confirmation's pictures", After(90), () => Shoot("looks-quest-confirm")));
            _steps.Add(("the stage detail", After(10), OpenDetail));
            _steps.Add(("the stage detail's rewards", After(60), () => Shoot("looks-quest-detail")));
            _steps.Add(("the last shot written", After(20), () => { }));
        }

        private static void OpenDetail()
        {
            var stage = MasterDataManager.GetWorldStageMaster(102)!;
            QuestDetailModalController.Open(new Tenmoor.Qel.Assets.AssetLoader(null), MasterDataManager.WorldAreaType.MainQuest, stage);
        }

        private async Task SignInAsync()
        {
            var gate = new APiConnectComponent();
            if (!await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "looks-window" })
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
    public void TheServedPicturesOfTheQuestScreensLoadWithoutAnError()
    {
        var artifacts = Path.Combine(CharacterScreenVisualTests.Root(), "artifacts");
        BattleWindowRoad.Play<LooksTour>(
            (script, host) =>
            {
                script.Host = host;
                script.Folder = artifacts;
            },
            script =>
            {
                Assert.True(script.Failure == null, script.Failure);
                Assert.All(script.Shots, s => Assert.True(File.Exists(s), s));
                Assert.DoesNotContain(script.Errors, e => e.Contains("Load Error", StringComparison.Ordinal));
            });
    }

    [WindowFact]
    public void AHintsPictureNamesItsSubject() => WindowThread.Run(() =>
    {
        HomeMenuVisualTests.Shot("hint-level-up", () =>
        {
            UserDataManager.Ins.TutorialModel.UpdateGuideBit(0);
            SubTutorialManager.Open(SubTutorialScreenId.LvUp, isSave: false);
        }, "レベルアップ");
    });

    [WindowFact]
    public void TheTokenPoolDialogShowsItsFiguresAndTheNextCharge() => WindowThread.Run(() =>
    {
        HomeMenuVisualTests.Shot("token-pool", () =>
        {
            UserDataManager.Ins.TokenPool.UpdateData(new TokenPoolResponce { MaxValue = 0, CurrentValue = 0, NextChargeTimeSec = 1500, ChargeTimeSpanSec = 3600 });
            ModalTaskManager.Ins.AddModal(new TokenPoolDetailModalController(), TokenPoolDetailModalController.Key.Init, new TokenPoolDetailModalController.Parameter { Loader = new Tenmoor.Qel.Assets.AssetLoader(null) });
            ModalTaskManager.Ins.OpenModal(null);
        }, "トークンプール", "現在", "最大", "次のチャージまで");
    });
}
