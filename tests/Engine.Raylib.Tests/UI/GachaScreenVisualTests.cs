/*
 * Draws the draw top, a ticket draw, a summoning frame and the ten-draw result in the window, then
 * measures the NFT badges on the result at three window sizes. HoldDraws fills the static tutorial
 * and draw managers with fixed themes and one fixed result. Within a scripted step that data comes
 * first, then the screen's parameter in VqDataManager, then the controller, which is kept in a
 * local so the check can read its state after the run. The badge test builds its own data and
 * takes its measurements inside the run, while the icons are live.
 */
using Tenmoor.Engine.UI;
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
        // Puts the tutorial manager in its no-tutorial state before the draw screens open, so they
        // are tested outside the tutorial.
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        // Theme 2 offers a single draw for 30 and a ten-draw for 300, theme 3 a single ticket
        // draw, and theme 1 has no actions at all. The display order equals the theme id, although
        // the list itself is given as 2, 3, 1.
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
        // Matches the ten-draw, action 2 of theme 2. Rarities run 5, 4, 3, 4, 5, 4, 3, 4, 5, 4,
        // since i = 0, 4 and 8 give 5 and the rest alternate by parity. Results 0, 3, 6 and 9 are
        // new, and only result 1 carries changed assets. The fixed seed makes whatever the manager
        // draws from it repeat between runs.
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
        // No theme is asked for in the parameter, so the check also covers which state the screen
        // picks by itself. The run has 60 frames instead of the default 40, leaving more time to
        // reach that state.
        Shoot(root, Path.Combine(artifacts, "gacha-top.png"), script => script.Steps.Add((2, () =>
        {
            HoldDraws();
            VqDataManager.SetData(GachaTopViewController.Key.Init, new GachaTopViewController.Parameter());
            VqSceneManager.OpenPrefab(top = new GachaTopViewController(), VqSceneLayer.MainUI, null);
        })), renderer =>
        {
            Assert.Equal(GachaTopViewController.State.CharacterMain, top!.StateMachine.CurrentState);
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "10連");
            // This is the ten-draw's discount description, so it shows that the action's cost data
            // reached the screen.
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "10回まとめて召喚");
        }, frames: 60);

        Shoot(root, Path.Combine(artifacts, "gacha-ticket.png"), script => script.Steps.Add((2, () =>
        {
            HoldDraws();
            // Naming theme 3 is what leads to the ticket state instead of the character one.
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
            // Two taps in consecutive frames move the summoning on. The screen then plays until
            // frame 50, where the check expects the Emission state, so the tap frames and the
            // run's length must be changed together.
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
            // One cell for each of the ten results HoldDraws made.
            Assert.Equal(10, result!.Cells.Count());
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "もう一度");
        });
    });

    /// <summary>
    /// The NFT badge of each character the ten-draw's result shows, at the window sizes the game is played at: its word
    /// lies whole on one line inside the badge, measured by the window's font, and is drawn large enough in pixels
    /// for its letters to keep their strokes (below about ten, "NFT" drawn in the 800x700 column read as "NF").
    /// </summary>
    [WindowTheory]
    [InlineData(800, 700)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void TheResultsNftBadgesHoldTheirWordWholeAndLegibleAtEveryWindowSize(int width, int height) => WindowThread.Run(() =>
    {
        // Filled by the step at frame 40 and read after the run, since the measurements need live
        // icons. Cut means that the layout truncated or ellipsised the word.
        var badges = new List<(string Lines, float Width, float Height, bool Cut, float BoxWidth, float BoxHeight, float Pixels, bool InTile)>();
        Shoot(Root(), Path.Combine(Root(), "artifacts", $"gacha-result-nft-{width}x{height}.png"), script =>
        {
            // Resized in frame 1, three frames before the screen opens, so the result is laid out
            // for the new size from the start.
            script.Steps.Add((1, () => Raylib_cs.Raylib.SetWindowSize(width, height)));
            script.Steps.Add((4, () =>
            {
                TutorialManager.Ins.Type = TutorialManager.NoTutorial;
                // One theme without actions is enough here, because only the result is shown; its
                // id must match the result's theme.
                GachaManager.Ins.SetGachaList([new ProtoGachaData { GachaThemeId = 2, GachaName = "星霊祭召喚", GachaType = 1, DisplayOrder = 1, ImgId = 2, OpenDateTime = Opened, CloseDateTime = Closes, GachaActionList = [], RecommendList = [] }]);
                // Ids alternate between 1101 and 1102, with rarity 3 and 4, so both kinds of
                // character get five tiles.
                GachaManager.Ins.SetGachaResultData(new ProtoGachaResultData
                {
                    GachaThemeId = 2,
                    GachaActionId = 2,
                    // the sample's NFT and genesis characters
                    GachaLotResultList = Enumerable.Range(0, 10).Select(i => new ProtoGachaLotteryResultAssets { AssetsType = 1, AssetsId = 1101 + (i % 2), AssetsNumber = 1, Rarity = 3 + (i % 2) }).ToArray(),
                    CharacterList = [], WeaponList = [], AccessoryList = [], RulerList = [],
                }, new Random(3));
                VqDataManager.SetData(GachaAnimResultViewController.Key.Init, new GachaAnimResultViewController.Parameter { GachaThemeId = 2 });
                VqSceneManager.OpenPrefab(new GachaAnimResultViewController(), VqSceneLayer.MainUI, null);
            }));
            // the first result's guide to fragments lies over the tiles in the screenshot
            script.Steps.Add((30, () =>
            {
                // Closes the latest modal only if it is this guide, so any other dialog would stay
                // visible in the screenshot.
                if (VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) is SubTutorialModalController)
                {
                    VqSceneManager.CloseLatestController(VqSceneLayer.Modal, true);
                }
            }));
            // Ten frames after the guide is closed, and before the run ends at frame 42; a step
            // beyond the last frame would not run and the list would stay empty.
            script.Steps.Add((40, () =>
            {
                // Takes the icons of the whole scene, not just those of the result, so the later
                // count of ten also shows that no other character icon is present.
                foreach (var icon in Tenmoor.Engine.EngineObject.FindObjectsOfType<CharacterIconComponent>())
                {
                    var text = icon.NFTLabelImg!.GetComponentInChildren<Text>()!;
                    var layout = text.Layout;
                    // The box and the layout's width and height are in the text's own units, so
                    // they can be compared without scaling.
                    var box = text.RectTransform.Rect.Size;
                    var badge = icon.NFTLabelImg.RectTransform.GetWorldCorners();
                    var tile = icon.GameObject.Rect().GetWorldCorners();
                    // The badge and tile corners are both in world space. A corner may stick out
                    // by half a unit to allow for rounding.
                    bool inTile = badge.All(c => c.X >= tile.Min(t => t.X) - 0.5f && c.X <= tile.Max(t => t.X) + 0.5f && c.Y >= tile.Min(t => t.Y) - 0.5f && c.Y <= tile.Max(t => t.Y) + 0.5f);
                    // Runs are joined with a slash, so a word split in two would read "NF/T" and
                    // fail the comparison with "NFT". The font size times the world scale gives
                    // the drawn height: 20 at a scale of 0.5 gives 10, the least that passes.
                    badges.Add((string.Join("/", layout.Runs.Select(r => r.Text)), layout.Width, layout.Height, layout.Truncated || layout.Ellipsised, box.X, box.Y, layout.FontSize * text.Transform.LossyScale.Y, inTile));
                }
            }));
        }, _ => { }, frames: 42);

        // Needed before the loop below, because Assert.All passes on an empty list.
        Assert.Equal(10, badges.Count);
        Assert.All(badges, b =>
        {
            // Each failure message carries the measured text, sizes and pixels, so a failing badge
            // can be understood without a rerun.
            var what = $"\"{b.Lines}\" {b.Width:0.#}x{b.Height:0.#} in {b.BoxWidth:0.#}x{b.BoxHeight:0.#}, {b.Pixels:0.#} px";
            Assert.True(b.Lines == "NFT" && !b.Cut, what);
            Assert.True(b.Width <= b.BoxWidth + 0.5f && b.Height <= b.BoxHeight + 0.5f, what);
            Assert.True(b.Pixels >= 10f, what);
            Assert.True(b.InTile, what + " leaves its tile");
        });
    });
}
