/*
 * Draws the clear result and the quest confirmation in a real window and reads the texts of the
 * last frame. For the result, a ResultOpener on the canvas loads the screen on its second update,
 * waits for its initialisation and then plays it. For the confirmation, a FrameScript step stores
 * the parameter and opens the controller. Both tests register the scene before loading it, set the
 * UI setting and history before any screen opens, and clear the static master database at the end.
 */
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The quest confirmation and the clear result screen, drawn in the real window.</summary>
[Trait("Category", "Window")]
public class QuestResultVisualTests
{
    // Shows the result once the scene's canvas is up, as the battle's clear would.
    private sealed class ResultOpener : Behaviour
    {
        /// <summary>
        /// Counts updates since the component was added; it passes 2 a single time, which keeps the
        /// screen from being loaded twice.
        /// </summary>
        private int _frames;

        protected override void Update()
        {
            // The first update makes the count 1 and returns, the second makes it 2 and goes on,
            // and from the third on it returns again.
            if (++_frames != 2)
            {
                return;
            }

            // Loading is a coroutine that hands over the screen in a callback, so the work that
            // needs the screen starts from there and not after this statement.
            StartCoroutine(GameClearTimeline.Load(null, screen =>
            {
                var result = screen!.GetComponent<GameClearTimeline>()!;
                StartCoroutine(Show(result));
            }));
        }

        /// <summary>
        /// A coroutine of its own, because initialisation takes place over frames and the callback
        /// that receives the screen cannot wait.
        /// </summary>
        private static System.Collections.IEnumerator Show(GameClearTimeline result)
        {
            // Yielding holds Play back until the values below have been put into the screen. The
            // three challenges cover one case each: achieved earlier, achieved now and not
            // achieved.
            yield return result.Initialize(new GameClearTimeline.Parameter
            {
                WorldAreaName = "はじまりの草原",
                WorldStageName = "1-1 旅立ち",
                ChallengeParameters =
                [
                    new() { Name = "クリアする", AchievedType = GameClearTimeline.ChallengeStarAchievedType.AlreadyAchieved },
                    new() { Name = "誰も倒れずにクリア", AchievedType = GameClearTimeline.ChallengeStarAchievedType.Achieved },
                    new() { Name = "10ターン以内にクリア", AchievedType = GameClearTimeline.ChallengeStarAchievedType.NotAchieved },
                ],
                BeforeMana = 1200,
                AfterMana = 1450,
                WinScore = 12000,
                DownScore = 300,
                TotalScore = 12300,
                MaxDamage = 4321,
                ShowToNextStageButton = true,
                // A first clear of seven rewards: two rows, every tag, name and count whole.
                RewardParameters = GameClearTimeline.Rewards(new Tenmoor.Qel.Api.Main.Shared.QuestResponse
                {
                    GetUserAssetDropList = new[] { (1003, 6, 1, 100), (11, 6, 3, 2), (12, 6, 6, 2), (13, 9, 5, 30), (65, 6, 3, 3), (66, 9, 5, 20), (67, 6, 6, 1) }
                        .Select(d => new Tenmoor.Qel.Api.Main.Shared.ProtoUserAssetsDropData { WorldStagePrizeId = d.Item1, AssetsType = d.Item2, AssetsId = d.Item3, AssetsNumber = d.Item4 }).ToArray(),
                }),
            }, _ => { });
            // Reached after the initialisation has run to its end; playing earlier would start the
            // timeline on a screen not yet filled.
            result.Play();
        }
    }

    /// <summary>
    /// The shot goes under artifacts and not into the test's temporary directory, so it is still
    /// there after the cleanup.
    /// </summary>
    private static string ScreenshotPath() => Path.Combine(CharacterScreenVisualTests.Root(), "artifacts", "quest-result.png");

    [WindowFact]
    public void TheResultDrawsItsStagesStarsAndScores() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-result-window-").FullName;
        try
        {
            var shot = ScreenshotPath();
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            GameTemplates.Register();
            CharacterScreenVisualTests.HoldSampleTexts(CharacterScreenVisualTests.Root());
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            // The opener is attached while the scene is being built, so its count of updates
            // starts with the canvas it needs.
            SceneManager.AddToBuild("Main", _ =>
            {
                var canvas = UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>();
                canvas.GameObject.AddComponent<ResultOpener>();
            });
            SceneManager.LoadScene("Main");
            // Far more frames than the 40 of the confirmation, since the result plays as a
            // timeline. The texts are read from the last frame, so all those expected have to be
            // on show by then.
            host.Run(frames: 400, screenshotPath: shot);

            Assert.True(File.Exists(shot));
            var texts = renderer.List.Commands.Select(c => renderer.List.TextOf(c)).Where(t => !string.IsNullOrEmpty(t)).ToList();
            Assert.Contains("QUEST CLEAR", texts);
            Assert.Contains("1-1 旅立ち", texts);
            // The gain is worked out from the two mana values: 1450 - 1200 = 250.
            Assert.Contains("(+250)", texts);
            // The total is handed in as 12300 and drawn with a thousands separator, as is the
            // damage of 4321 below.
            Assert.Contains("12,300", texts);
            Assert.Contains("4,321", texts);
            Assert.Contains("修練の書", texts);
            Assert.Contains("ACHIEVED", texts);
        }
        finally
        {
            // Static state outlives the window, so it is reset whether the assertions passed or
            // not.
            MasterMemoryManager.SetDatabase(null);
            Directory.Delete(dir, recursive: true);
        }
    });
    [WindowFact]
    public void TheConfirmationDrawsTheStagesCostAndItsRoads() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var dir = Directory.CreateTempSubdirectory("qel-confirm-window-").FullName;
        try
        {
            var shot = Path.Combine(root, "artifacts", "quest-confirm.png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            GameTemplates.Register();
            // The confirmation is given a stage id and no names or costs, so the master data has
            // to be in place before the screen opens.
            var database = SampleMaster.Load(Path.Combine(root, "data", "sample", "master"), "visual", "visual-salt").ToDatabase();
            MasterMemoryManager.SetDatabase(database);
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            SceneManager.AddToBuild("Main", _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
            SceneManager.LoadScene("Main");
            var script = new GameObject("FrameScript");
            GameObject.DontDestroyOnLoad(script);
            script.AddComponent<CharacterScreenVisualTests.FrameScript>().Steps.Add((2, () =>
            {
                // The parameter is stored under the Init key before the controller is opened,
                // because the constructor takes nothing and the screen has no other way to learn
                // its stage.
                VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter { WorldStageId = 101, RemainingPlayCount = 3 });
                VqSceneManager.OpenPrefab(new QuestConfirmViewController(), VqSceneLayer.MainUI, null);
            }));
            host.Run(frames: 40, screenshotPath: shot);

            Assert.True(File.Exists(shot));
            var texts = renderer.List.Commands.Select(c => renderer.List.TextOf(c)).Where(t => !string.IsNullOrEmpty(t)).ToList();
            Assert.Contains("出撃", texts);
            Assert.Contains("スキップ", texts);
            // Contains compares whole texts here, so a 6 within a longer number would not do.
            Assert.Contains("6", texts);
            // The same number as the RemainingPlayCount handed in above.
            Assert.Contains("3", texts);
        }
        finally
        {
            MasterMemoryManager.SetDatabase(null);
            Directory.Delete(dir, recursive: true);
        }
    });
}
