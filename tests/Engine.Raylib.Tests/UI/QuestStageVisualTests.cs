/*
 * Opens each stage dialog and quest screen in turn, each in a window of its own, and checks one or
 * more texts that identify it. The local Shoot passes a single opening action to
 * QuestMapVisualTests.Shoot, which prepares the master data, runs the frames and returns the drawn
 * texts. The ordeal map needs a second step and so calls that harness directly. For the warning,
 * the saved picture is read back as well: InkAcross collects the columns holding red or white ink,
 * and the test checks that each line is centred.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The dialogs that explain a stage, the ordeal and earn top and the ordeal warning, drawn in the real window.</summary>
[Trait("Category", "Window")]
public class QuestStageVisualTests
{
    [WindowFact]
    public void TheStageDialogsAndTheOrdealScreensDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        // Runs the action as a step on frame 2, when the scene's canvas is up. Each call starts
        // again from the harness's own quest status, in which stage 101 is cleared.
        List<string> Shoot(string name, Action open) =>
            QuestMapVisualTests.Shoot(root, Path.Combine(artifacts, name), script => script.Steps.Add((2, open)));
        // Works only while a harness run has the master database set, so call it inside an opening
        // action; outside one the database has been cleared.
        static WorldStageMaster Stage(int id) => MasterDataManager.GetWorldStageMaster(id)!;

        var texts = Shoot("quest-detail.png", () => QuestDetailModalController.Open(null, MasterDataManager.WorldAreaType.MainQuest, Stage(103)));
        Assert.Contains("クエスト詳細", texts);
        Assert.Contains("5コンボ以上でクリア", texts);

        texts = Shoot("quest-gimmick.png", () =>
        {
            // Stored before the modal opens, which reads it under this key. The masters are
            // fetched inside the action for the same reason as Stage: the database exists during
            // the run alone.
            VqDataManager.SetData(QuestGimmickModalController.Key.Init, new QuestGimmickModalController.Parameter
            {
                WorldAdviceGimmickMasters = [.. MasterMemoryManager.Database.WorldAdviceGimmickMasterTable!.All],
            });
            VqSceneManager.OpenModal(new QuestGimmickModalController());
        });
        Assert.Contains("毒床", texts);

        // Its three pages take turns every 2 s of real time, which 40 frames of a busy machine may pass: the page on
        // show, whichever it is, has its title and a raise of 10% (the headless tests hold the pages' order).
        texts = Shoot("quest-adjust.png", () => QuestAdjustModalController.Open(Stage(103)));
        // The pattern is anchored at both ends and accepts 1/3, 2/3 or 3/3, so the result does not
        // hang on how fast the frames ran.
        Assert.Contains(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"^ステータス補正 \([1-3]/3\)$"));
        Assert.Contains("+10%", texts);

        texts = Shoot("quest-top-stages.png", () =>
        {
            // With 101 and 102 cleared, the screen is opened straight on the stage list of group
            // 12 by its first view mode.
            StageManager.Ins.SetQuestStatus([.. new[] { 101, 102 }.Select(id => new ProtoQuestStatusData { WorldStageId = id, ClearCount = 1 })]);
            VqDataManager.SetData(QuestTopViewController.Key.Init, new QuestTopViewController.Parameter { FirstViewMode = QuestTopViewController.Mode.Stage, WorldStageGroupId = 12 });
            VqSceneManager.OpenPrefab(new QuestTopViewController(), VqSceneLayer.MainUI, null);
        });
        Assert.Contains("補正", texts);

        texts = Shoot("ordeal-top.png", () =>
        {
            StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData { WorldStageId = 202, ClearCount = 1 }, new ProtoQuestStatusData { WorldStageId = 701, ClearCount = 1 }]);
            VqSceneManager.OpenPrefab(OrdealQuestTopViewController.Make(MasterDataManager.WorldAreaType.Ordeal), VqSceneLayer.MainUI, null);
        });
        Assert.Contains("影の試練", texts);

        texts = Shoot("earn-top.png", () =>
            VqSceneManager.OpenPrefab(OrdealQuestTopViewController.Make(MasterDataManager.WorldAreaType.EarnQuest), VqSceneLayer.MainUI, null));
        Assert.Contains("稼ぎの森 初級", texts);

        QuestMapViewController? map = null;
        texts = QuestMapVisualTests.Shoot(root, Path.Combine(artifacts, "quest-map-ordeal.png"), script =>
        {
            script.Steps.Add((2, () =>
            {
                // Both status and selected area are set before the controller is made, so that the
                // map is built for area 2 with these clears.
                StageManager.Ins.SetQuestStatus([.. new[] { 101, 102, 103, 201, 202 }.Select(id => new ProtoQuestStatusData { WorldStageId = id, ClearCount = 1 })]);
                StageManager.Ins.SetSelectWorldArea(2);
                VqSceneManager.OpenPrefab(map = new QuestMapViewController(), VqSceneLayer.MainUI, null);
            }));
            // Two frames after the opening, when the controller's manager and stage exist; the
            // layout of area 2 is then given to the pins directly.
            script.Steps.Add((4, () => map!.qmManager!.Stage!.Initialize(map.qmManager, null,
                File.ReadAllText(Path.Combine(root, "data", "sample", "questmaps", "QuestMapWorld_02.json")))));
        });
        // Order counts: the pins must stand in this sequence, with group 70 after those of the
        // area.
        Assert.Equal([20, 22, 23, 24, 70], map!.qmManager!.Stage!.StageList.Select(p => p.worldStageGroupId));
        Assert.Contains("ミッション", texts);

        texts = Shoot("quest-map-warning.png", () => VqSceneManager.OpenModal(new QuestMapWarningAnimationModalController()));
        Assert.Contains("WARNING", texts);
        // Both lines stand in the middle of the window as drawn: the red word and the white line under it.
        var (red, white) = InkAcross(Path.Combine(artifacts, "quest-map-warning.png"));
        // Checked first because Min and Max throw on an empty list, which would hide the real
        // cause behind another error.
        Assert.True(red.Count > 0 && white.Count > 0, "the warning's lines are not drawn");
        // The middle of the ink is halfway between its outermost columns: ink from 100 to 440
        // gives 270, the centre of a window 540 wide. Eight pixels either way are allowed.
        Assert.InRange((red.Min() + red.Max()) / 2f, 270f - 8f, 270f + 8f);
        Assert.InRange((white.Min() + white.Max()) / 2f, 270f - 8f, 270f + 8f);
    });

    // The columns of the banner's band (between a third and two thirds of the height) where its red word and its white line draw.
    private static (List<int> Red, List<int> White) InkAcross(string shot)
    {
        // The image is held in native memory that the garbage collector does not free, hence the
        // unload in the finally block.
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            List<int> red = [], white = [];
            for (var x = 0; x < image.Width; x++)
            {
                bool isRed = false, isWhite = false;
                // Integer division sets the band: a picture 960 high is read from row 320 up to
                // row 639.
                for (var y = image.Height / 3; y < image.Height * 2 / 3; y++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // A pixel of (230, 40, 40) counts as red and one of (230, 230, 230) as white.
                    // Green must be below 120 for one and above 200 for the other, so no pixel is
                    // both, though a column may hold both.
                    isRed |= c.R > 200 && c.G < 120 && c.B < 120;
                    isWhite |= c.R > 200 && c.G > 200 && c.B > 200;
                }

                // A column is added once however many of its pixels match, and the lists come out
                // in ascending order of x.
                if (isRed)
                {
                    red.Add(x);
                }

                if (isWhite)
                {
                    white.Add(x);
                }
            }

            return (red, white);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
