using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The world map and the quest road of a player past the tutorial, from home's footer and back, against the local server.</summary>
[Collection(FoundationCollection.Name)]
public sealed class WorldMapRoadTests : HomeRoadTestBase
{
    private const string Contents = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/";

    protected override string DeviceId => "world-map-device";

    private WorldMapViewController OpenWorldMap()
    {
        ArriveHome();
        Press(ScreenDriver.Find(Contents + "ContentsOpenBtn"));
        Step(20);
        Press(ScreenDriver.Find(Contents + "ContentsButtonWrap/ContentsPanel/Row/ContentsQuestBtn"));
        Pump(() => VqSceneManager.CurrentMainUI is WorldMapViewController { PrefabScript: not null }, "the world map");
        return (WorldMapViewController)VqSceneManager.CurrentMainUI!;
    }

    private static WorldMapStageListComponent Row(WorldMapViewController map, int areaId) =>
        map.Rows.Single(r => r.GameObject.Name == "Row_" + areaId);

    [Fact]
    public void EveryAreaGetsItsPictureAndTheCurtainWaitsForThemWhileTheRowsGrowAndSlideIn()
    {
        var map = OpenWorldMap();
        // The first frames of the opening: half-size pictures, name plates outside their places.
        var first = Row(map, 1);
        var plate = first.NameObj!.GetComponent<RectTransform>()!;
        Assert.True(first.Piece!.Transform.LocalScale.X < 1f);
        Pump(() => !map.IsTransition, "every picture arrived");
        Assert.Equal(0, map.setUpPieceCount);
        foreach (var row in map.Rows)
        {
            var piece = row.IconsComponent!.Piece;
            Assert.NotNull(piece);
            Assert.True(piece!.GameObject.ActiveSelf);
            Assert.True(piece.BGImage!.Sprite!.IsPlaceholder);
        }

        Assert.Equal(["quest_piece_0003", "quest_piece_0002", "quest_piece_0001"], map.Rows.Select(r => r.IconsComponent!.stage!.Name));
        // Open areas glow and move; the closed one keeps its lock on its picture.
        Assert.True(first.IconsComponent!.Piece!.BGEffect!.ActiveSelf);
        Assert.False(first.IconsComponent.Piece.LockObj!.ActiveSelf);
        Assert.True(Row(map, 2).IconsComponent!.Piece!.LockObj!.ActiveSelf);
        Assert.False(Row(map, 2).IconsComponent!.Piece!.BGEffect!.ActiveSelf);
        Pump(() => first.IconsComponent.Piece.StageMotionAnim!.IsPlayingClip(WorldMapStageIconComponent.MoveClip), "the picture's idle motion");

        Screens.Step(WorldMapViewController.SCALE_DURATION + 3 * WorldMapViewController.MOVE_DELAY + WorldMapViewController.MOVE_DURATION + 0.2f);
        Assert.Equal(1f, first.Piece.Transform.LocalScale.X, 3);
        Assert.Equal(0f, plate.AnchoredPosition.X, 1);
    }

    [Fact]
    public void ABalloonShowsItsRewardIconAlsoWithoutAMessageAndTheRowsTakeTheAttributeColours()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition, "every picture arrived");
        var first = Row(map, 1);
        Assert.True(first.SpeechBubble!.ActiveSelf);
        Assert.Equal("クリアで\nほうび", first.SpeechText!.Value);
        Assert.True(first.SpeechIconParent!.ActiveSelf);
        Assert.NotNull(first.SpeechIconController);
        Assert.True(first.SpeechIcon!.ChildCount > 0);

        var second = Row(map, 2);
        Assert.True(second.SpeechBubble!.ActiveSelf);
        Assert.Equal(string.Empty, second.SpeechText!.Value);
        Assert.True(second.SpeechIcon!.ChildCount > 0);
        Assert.False(Row(map, 3).SpeechBubble!.ActiveSelf);

        // Areas 1, 2 and 3 are red, blue and purple.
        var palette = first.ImageColorChange!;
        Assert.Equal([palette.Red, palette.Blue, palette.Purple],
            new[] { 1, 2, 3 }.Select(id => Row(map, id).ImageColorChange!.targetImages[0]!.Color));
        Assert.Equal(new Color(1f, 12 / 255f, 0f, 1f), palette.Red);
    }

    [Fact]
    public void TheNearBackgroundFollowsTheListAtHalfItsSpeed()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition, "every picture arrived");
        var wrap = map.PrefabScript!.WorldMapViewWrapComponent!;
        var content = wrap.ScrollViewContent!;
        content.LocalPosition += new Vector3(0f, -300f, 0f);
        float moved = content.LocalPosition.Y;
        Step(1);
        // The list springs back on its own afterwards; the layer took half of where it was.
        Assert.InRange(wrap.BgPieces!.LocalPosition.Y / moved, 0.45f, 0.55f);
        Assert.Equal(Vector3.Zero, wrap.BgUniverse!.LocalPosition);
    }
}
