/*
 * Draws quest screens, a hint and the token pool dialog in the window. The first test runs
 * LooksTour, a list of steps in which each waits for its condition and then runs its action, often
 * opening what the next step waits for or taking a shot. The tour gathers logged errors from Awake
 * to OnDestroy, and the test searches them for failed loads. The other two tests each open one
 * dialog through HomeMenuVisualTests.Shot and give it the texts to look for.
 */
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
    private sealed class LooksTour : WindowTour
    {
        public readonly List<string> Errors = new();

        protected override string DeviceId => "looks-window";

        /// <summary>
        /// The log event is static, so the handler is removed again in OnDestroy. Left in place, it
        /// would keep this tour alive and go on collecting messages from later tests.
        /// </summary>
        protected override void Awake() => EngineLog.LogMessageReceived += OnLog;

        protected override void OnDestroy() => EngineLog.LogMessageReceived -= OnLog;

        private void OnLog(string text, string trace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                Errors.Add(text);
            }
        }

        protected override void Plan()
        {
            Step("the sign-in", () => SignedIn, () => DestinationManager.Transition(DestinationId.Quest, 0));
            // Being the current screen is not enough: the map must also have finished its
            // transition and settled. The empty action makes this a pure wait, so the 90 frames of
            // the next step start from a finished map.
            Step("the world map", () => VqSceneManager.CurrentMainUI is WorldMapViewController { IsTransition: false } && Settled, () => { });
            Step("the world map's balloon", After(90), () => Shoot("looks-world-map"));
            Step("the confirmation asked for", After(10), () =>
            {
                // The parameter is stored before the controller is opened, as opening passes none
                // along.
                VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter { WorldStageId = 103, RemainingPlayCount = 3 });
                VqSceneManager.OpenPrefab(new QuestConfirmViewController(), VqSceneLayer.MainUI, null);
            });
            // The controller can be the latest on its layer while its prefab is still missing,
            // hence the check on PrefabScript.
            Step("the confirmation", () => VqSceneManager.GetLatestController(VqSceneLayer.MainUI, false) is QuestConfirmViewController { PrefabScript: not null }, () => { });
            Step("the confirmation's pictures", After(90), () => Shoot("looks-quest-confirm"));
            Step("the stage detail", After(10), OpenDetail);
            Step("the stage detail's rewards", After(60), () => Shoot("looks-quest-detail"));
            Step("the stage detail closed", After(10), () => VqSceneManager.CloseLatestController(VqSceneLayer.Modal, true));

            // The token pool's first-time hint, then its dialog, as home's button opens them.
            Step("the token pool asked for", After(30), () => TokenPoolDetailModalController.OpenQueued(new Tenmoor.Qel.Assets.AssetLoader(null)));
            Step("the token pool's hint", () => GameObject.FindByPath("Canvas/Modal/SubTutorialModal") is { ActiveInHierarchy: true }, () => { });
            Step("the hint's picture", After(40), () => Shoot("looks-token-pool-hint"));
            // This condition also does work. Until the dialog is on top, it clicks whenever Frames
            // is a multiple of 40: the close button if that is showing, otherwise the background.
            // The gap gives a page time to turn before the next click.
            Step("the hint's pages turned", () =>
            {
                if (VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) is TokenPoolDetailModalController)
                {
                    return true;
                }

                if (Frames % 40 == 0)
                {
                    var close = GameObject.FindByPath("Canvas/Modal/SubTutorialModal/CloseBtn");
                    Click(close is { ActiveInHierarchy: true } ? close : GameObject.FindByPath("Canvas/Modal/SubTutorialModal/TapBgBtn"));
                }

                return false;
            }, () => { });
            Step("the token pool's dialog", After(40), () => Shoot("looks-token-pool"));
            // Does nothing but keep the window running for 20 more frames, so the last shot gets
            // written before the tour ends.
            Step("the last shot written", After(20), () => { });
        }

        private static void OpenDetail()
        {
            var stage = MasterDataManager.GetWorldStageMaster(102)!;
            QuestDetailModalController.Open(new Tenmoor.Qel.Assets.AssetLoader(null), MasterDataManager.WorldAreaType.MainQuest, stage);
        }
    }

    [WindowFact]
    public void TheServedPicturesOfTheQuestScreensLoadWithoutAnError()
    {
        WindowTour.Run<LooksTour>(script =>
        {
            // Only messages containing "Load Error" fail the test; other logged errors are
            // collected but not judged.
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
            // 1500 seconds are 25 minutes until the next charge, within a span of one hour. The
            // figures are stored before the dialog is queued, and the queue opens only with
            // OpenModal.
            UserDataManager.Ins.TokenPool.UpdateData(new TokenPoolResponce { MaxValue = 50000, CurrentValue = 42000, NextChargeTimeSec = 1500, ChargeTimeSpanSec = 3600 });
            ModalTaskManager.Ins.AddModal(new TokenPoolDetailModalController(), TokenPoolDetailModalController.Key.Init, new TokenPoolDetailModalController.Parameter { Loader = new Tenmoor.Qel.Assets.AssetLoader(null) });
            ModalTaskManager.Ins.OpenModal(null);
        }, "トークンプール", "現在", "最大", "次のチャージまで");
    });
}
