/*
 * Makes a draw during login, then follows the menu to the draw history and compares its entries
 * with the lots of that draw. LogInAsync waits for the draw to be answered, and the test reads the
 * expected names from the result GachaManager keeps for theme 2. From there each press is followed
 * by a pump until the next dialog, and at last its rows, are there.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Menu;

/// <summary>A draw on the local server, then the menu's draw history: one row per lot, newest first.</summary>
[Collection(FoundationCollection.Name)]
public sealed class DrawHistoryRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "history-device";

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        // The draw needs a signed-in account, so the base login comes first.
        await base.LogInAsync(gate);
        Assert.True(await gate.AccessApiSimple(GachaRequestGroup.Request, new GachaRequestGroup.Parameter
        {
            RequestFlg = (int)Tenmoor.Qel.Api.Main.Shared.GachaRequest.Flg.Play,
            PlayParam = new GachaRequestGroup.PrmPlay { GachaThemeId = 2, GachaActionId = 2 },
        }).Answered());
    }

    [Fact]
    public void TheMenusDrawHistoryListsTheLotsOfTheDraw()
    {
        var drawn = GachaManager.Ins.GetGachaResult(2)!.ResultAssetList.Select(r => r.Asset!.Name).ToList();
        ArriveHome();
        Press(EngineObject.FindObjectOfType<HeaderComponent>()?.MenuBtn?.GameObject);
        Pump(() => ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the menu");
        Press(ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)!.PrefabScript!.menuButtons[0]?.GameObject);
        Pump(() => ScreenDriver.Top<MenuHistoryTopModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the histories");
        Press(ScreenDriver.Top<MenuHistoryTopModalController>(VqSceneLayer.Modal)!.PrefabScript!.menuButtons[0]?.GameObject);
        Pump(() => ScreenDriver.Top<HistoryModalController>(VqSceneLayer.Modal)?.PrefabScript?.Scroll?.ScrollSpace.GetComponentsInChildren<HistoryComponent>().Length > 0, "the draw history rows");

        var history = ScreenDriver.Top<HistoryModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(HistoryModalController.HistoryType.Gacha, history.Type);
        // Compares the whole sequence, so both the names and their order must match the draw, and
        // an entry too many fails.
        Assert.Equal(drawn, history.Entries().Select(e => e.Name));
        // Either language's name passes, so the check does not hang on the language in use.
        Assert.All(history.Entries(), e => Assert.Contains(e.GetReasonMsg, new[] { "星霊祭召喚", "Star Festival Summons" }));
        var rows = history.PrefabScript!.Scroll!.ScrollSpace.GetComponentsInChildren<HistoryComponent>();
        // The scroll may hold fewer row components than there are entries, so the rows are
        // compared with as many of the first names.
        Assert.Equal(drawn.Take(rows.Length), rows.Select(r => r.NameText!.Value));
    }
}
