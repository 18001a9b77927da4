/*
 * Fills the master data with 20 help categories of three details each and checks how far the help
 * dialog scrolls to reach a given category or detail.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Menu;

/// <summary>A help list long enough to scroll: a target moves it to the target's offset.</summary>
[Collection(ScreenCollection.Name)]
public sealed class HelpScrollTests : IDisposable
{
    private readonly GameStateWorld _world = new(Rows().ToArray());

    public void Dispose() => _world.Dispose();

    private static IEnumerable<object> Rows()
    {
        for (int help = 1; help <= 20; help++)
        {
            yield return GameStateWorld.Row<HelpMaster>(("HelpId", help), ("TitleKey", "H" + help), ("SortId", help));
            for (int detail = 1; detail <= 3; detail++)
            {
                yield return GameStateWorld.Row<HelpDetailMaster>(("HelpDetailId", (help * 10) + detail), ("HelpId", help), ("SubTitleKey", "S"), ("TextKey", "T"), ("SortId", detail));
            }
        }
    }

    /// <summary>
    /// Detail ids are category * 10 + position, so 53 is the third detail of category 5: 5 * 100 +
    /// 2 * 80 = 660. Category 5 alone gives 500, and detail 12 gives 100 + 80 = 180.
    /// </summary>
    [Theory]
    [InlineData(0, 53, 660f)]
    [InlineData(5, 0, 500f)]
    [InlineData(0, 12, 180f)]
    public void ATargetScrollsToHundredPerCategoryAndEightyPerSubTitleBeforeIt(int helpId, int detailId, float offset)
    {
        HelpModalController.Open(helpId, detailId);
        _world.Driver.Step(12);
        var help = ScreenDriver.Top<HelpModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(offset, help.PrefabScript!.ScrollViewContents!.AnchoredPosition.Y, 1);
        // Integer division takes the category back out of the detail id: 53 / 10 = 5.
        Assert.Contains("L" + (helpId == 0 ? detailId / 10 : helpId), MenuDialogTests.Shown(help));
    }
}
