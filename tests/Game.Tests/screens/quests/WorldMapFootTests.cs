/*
 * Opens the world map at several window sizes and story positions and checks that no visible text
 * of its rows is cut by the list's lower edge. The first theory writes the cleared stages to the
 * server, sets the size, walks from home to the map and waits out the opening. The second runs
 * that same walk as its setup, then resizes the open map and measures again. Both measure with
 * CutAtTheFoot, whose messages become the failure text.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The world map's lower edge, above the back button, as a player with some of the story played opens it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class WorldMapFootTests : HomeRoadTestBase
{
    private const string Contents = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/";

    protected override string DeviceId => "world-map-foot-device";

    // The texts of the rows that the list's lower edge cuts across.
    private static List<string> CutAtTheFoot(WorldMapViewController map)
    {
        // Layout is brought up to date first, or the rectangles could still be those from before a
        // resize.
        Canvas.ForceUpdateCanvases();
        var view = map.PrefabScript!.WorldMapScrollView!.ViewSpace.WorldRect;
        // A text counts as cut only if it reaches more than 1 unit past the edge on both sides, so
        // one that merely touches it, or lies wholly below, passes.
        return map.Rows.SelectMany(r => r.GetComponentsInChildren<Text>())
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => (t.Value, Box: t.Rect().WorldRect))
            .Where(t => t.Box.YMin < view.YMin - 1f && t.Box.YMax > view.YMin + 1f)
            .Select(t => $"\"{t.Value}\" y {t.Box.YMin:0}..{t.Box.YMax:0} across the edge at {view.YMin:0}")
            .ToList();
    }

    [Theory]
    [InlineData(103, 540, 960)]
    [InlineData(103, 800, 700)]
    [InlineData(103, 720, 1280)]
    [InlineData(103, 720, 1600)]
    [InlineData(203, 540, 960)]
    [InlineData(203, 800, 700)]
    public void NoAreasNameIsCutByTheMapsLowerEdge(int clearedUpTo, int width, int height)
    {
        int[] road = [101, 102, 103, 201, 202, 203];
        // Clears the road up to and including the given stage: 103 stands at index 2, so three
        // stages are taken.
        foreach (var stage in road.Take(Array.IndexOf(road, clearedUpTo) + 1))
        {
            Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => user.Stages[stage] = new UserState.StageProgress { ClearCount = 1, Star1 = true, Star2 = true, Star3 = true });
        }

        // Set before the map is built, so the opening itself lays out at this size; resizing later
        // is the other theory's case.
        Screens.Host.SetScreenSize(width, height);
        ArriveHome();
        const string quest = Contents + "ContentsButtonWrap/ContentsPanel/Row/ContentsQuestBtn";
        Pump(() => ScreenDriver.Find(quest) is { ActiveInHierarchy: true }, "the contents panel");
        Press(ScreenDriver.Find(quest));
        Pump(() => VqSceneManager.CurrentMainUI is WorldMapViewController { PrefabScript: not null }, "the world map");
        var map = (WorldMapViewController)VqSceneManager.CurrentMainUI!;
        Pump(() => !map.IsTransition && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the world map open");
        // Waits for the rows to grow and slide in, with the staggered delays and half a second to
        // spare; measured earlier, the texts would not be in their final places.
        Screens.Step(WorldMapViewController.SCALE_DURATION + (3 * WorldMapViewController.MOVE_DELAY) + WorldMapViewController.MOVE_DURATION + 0.5f);

        var cut = CutAtTheFoot(map);
        Assert.True(cut.Count == 0, $"at {width}x{height}: " + string.Join("; ", cut));
    }

    [Theory]
    [InlineData(720, 1600, 540, 960)]
    [InlineData(540, 960, 800, 700)]
    public void NoAreasNameIsCutByTheMapsLowerEdgeAfterAResize(int width, int height, int toWidth, int toHeight)
    {
        // Leaves the map open at the first size, having already asserted that nothing is cut
        // there.
        NoAreasNameIsCutByTheMapsLowerEdge(103, width, height);
        var map = (WorldMapViewController)VqSceneManager.CurrentMainUI!;
        Screens.Host.SetScreenSize(toWidth, toHeight);
        Step(30);
        var cut = CutAtTheFoot(map);
        Assert.True(cut.Count == 0, $"resized from {width}x{height} to {toWidth}x{toHeight}: " + string.Join("; ", cut));
    }
}
