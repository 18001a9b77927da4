using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Engine.Raylib.Tests.UI.CharacterScreenVisualTests;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The draw top, a frame of the summoning and the result over the sample world, drawn in the window.</summary>
[Trait("Category", "Window")]
public class GachaScreenVisualTests
{
    private static readonly DateTime Opened = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Closes = new(2027, 1, 31, 15, 0, 0, DateTimeKind.Utc);

    private static void HoldDraws()
    {
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        GachaManager.Ins.SetGachaList(
        [
            new ProtoGachaData
            {
                GachaThemeId = 2, GachaName = "星霊祭召喚", GachaType = 1, DisplayOrder = 2, ImgId = 2, OpenDateTime = Opened, CloseDateTime = Closes, ProbabilityViewFlag = 1,
                GachaActionList =
                [
                    new ProtoGachaActionData { GachaActionId = 1, LotteryButtonType = 1, LotTimes = 1, GachaCost = new ProtoGachaCost { AssetsType = 9, AssetsId = 4, AssetsNumber = 30 }, GachaBonusList = [] },
                    new ProtoGachaActionData { GachaActionId = 2, LotteryButtonType = 2, LotTimes = 10, GachaCost = new ProtoGachaCost { AssetsType = 9, AssetsId = 4, AssetsNumber = 300, DiscountDescription = "10回まとめて召喚" }, GachaBonusList = [] },
                ],
                RecommendList =
                [
                    new ProtoGachaRecommendData { GachaRecommendId = 1, AssetsType = 1, AssetsId = 1006, AssetsNumber = 1, Rarity = 5, SettingBit = 4 },
                    new ProtoGachaRecommendData { GachaRecommendId = 2, AssetsType = 1, AssetsId = 1010, AssetsNumber = 1, Rarity = 5 },
                ],
            },
            new ProtoGachaData
            {
                GachaThemeId = 3, GachaName = "チケット召喚", GachaType = 3, DisplayOrder = 3, ImgId = 3, OpenDateTime = Opened, CloseDateTime = Closes, RecommendList = [],
                GachaActionList = [new ProtoGachaActionData { GachaActionId = 1, LotteryButtonType = 1, LotTimes = 1, GachaCost = new ProtoGachaCost { AssetsType = 14, AssetsId = 1, AssetsNumber = 0 }, GachaBonusList = [] }],
            },
            new ProtoGachaData { GachaThemeId = 1, GachaName = "はじまりの召喚", GachaType = 1, DisplayOrder = 1, ImgId = 1, OpenDateTime = Opened, CloseDateTime = Closes, GachaActionList = [], RecommendList = [] },
        ]);
        GachaManager.Ins.SetGachaResultData(new ProtoGachaResultData
        {
            GachaThemeId = 2,
            GachaActionId = 2,
            GachaLotResultList = Enumerable.Range(0, 10).Select(i => new ProtoGachaLotteryResultAssets
            {
                AssetsType = 1, AssetsId = 1001 + i, AssetsNumber = 1, Rarity = i % 4 == 0 ? 5 : 3 + (i % 2),
                GetStatus = (short)(i % 3 == 0 ? ProtoGachaLotteryResultAssets.Status.IsNew : ProtoGachaLotteryResultAssets.Status.Normal),
                ChangedAssetsList = i == 1 ? [new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = 5 }] : [],
            }).ToArray(),
            CharacterList = [], WeaponList = [], AccessoryList = [], RulerList = [],
        }, new Random(3));
    }

    [WindowFact]
    public void TheDrawTopASummoningFrameAndTheResultDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        GachaTopViewController? top = null;
        Shoot(root, Path.Combine(artifacts, "gacha-top.png"), script => script.Steps.Add((2, () =>
        {
            HoldDraws();
            VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter());
            VqSceneManager.OpenPrefab(top = new GachaTopViewController(), VqSceneLayer.MainUI, null);
        })), renderer =>
        {
            Assert.Equal(GachaTopViewController.State.CharacterMain, top!.StateMachine.CurrentState);
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "10連");
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "10回まとめて召喚");
        }, frames: 60);

        Shoot(root, Path.Combine(artifacts, "gacha-ticket.png"), script => script.Steps.Add((2, () =>
        {
            HoldDraws();
            VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter { ViewGachaThemeId = 3 });
            VqSceneManager.OpenPrefab(top = new GachaTopViewController(), VqSceneLayer.MainUI, null);
        })), renderer =>
        {
            Assert.Equal(GachaTopViewController.State.TicketMain, top!.StateMachine.CurrentState);
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "チケット召喚");
        }, frames: 60);

        GachaAnim1ViewController? summon = null;
        Shoot(root, Path.Combine(artifacts, "gacha-summon.png"), script =>
        {
            script.Steps.Add((2, () =>
            {
                HoldDraws();
                VqDataManager.SetData(GachaAnim1ViewController.Key.Init, new GachaAnim1ViewController.Parameter { GachaThemeId = 2 });
                VqSceneManager.OpenPrefab(summon = new GachaAnim1ViewController(), VqSceneLayer.MainUI, null);
            }));
            script.Steps.Add((10, () => summon!.OnTapBtn()));
            script.Steps.Add((11, () => summon!.OnTapBtn()));
        }, _ => Assert.Equal(GachaAnim1ViewController.State.Emission, summon!.StateMachine.CurrentState), frames: 50);

        GachaAnimResultViewController? result = null;
        Shoot(root, Path.Combine(artifacts, "gacha-result.png"), script => script.Steps.Add((2, () =>
        {
            HoldDraws();
            VqDataManager.SetData(GachaAnimResultViewController.Key.Init, new GachaAnimResultViewController.Parameter { GachaThemeId = 2 });
            VqSceneManager.OpenPrefab(result = new GachaAnimResultViewController(), VqSceneLayer.MainUI, null);
        })), renderer =>
        {
            Assert.Equal(10, result!.Cells.Count());
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "もう一度");
        });
    });
}
