/*
 * Exercises the draw top's widgets on their own, without opening the screen. Banner and character
 * widgets take their entries from a list stored in VqDataManager and pick one through
 * UpdateDataByIndex, so the list must be stored first. The banner's Update is called by hand after
 * moving its slot or stepping time, while the movie test lets the driver advance a bare
 * VideoPlayer.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Screens.Characters;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using static Tenmoor.Qel.Tests.Screens.Commerce.GachaWorld;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The draw top's banner, recommended-character and movie widgets.</summary>
[Collection(ScreenCollection.Name)]
public sealed class GachaWidgetTests : IDisposable
{
    private readonly GachaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rows fit a curve around a distance of 210: the drop is 25 times (x/210) squared, the
    /// tilt is -13 times x/210, and the scale loses 0.2 per 210 but stops at 0.8. At 105 that gives
    /// -6.25, -6.5 and 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(105f, -6.25f, -6.5f, 0.9f)]
    [InlineData(-210f, -25f, 13f, 0.8f)]
    [InlineData(420f, -100f, -26f, 0.8f)]
    public void ABannerTiltsLowersAndShrinksAwayFromTheCentre(float x, float y, float rotation, float scale)
    {
        var pose = GachaBannerComponentController.Pose(x);
        Assert.Equal(y, pose.Y, 3);
        Assert.Equal(rotation, pose.Rotation, 3);
        Assert.Equal(scale, pose.Scale, 3);
    }

    [Fact]
    public void ABannerFollowsItsSlotAndKeepsTheDragForAMomentAfterIt()
    {
        var slot = UIObject.Create("Slot", ScreenDriver.Find("Canvas")!.Transform);
        VqDataManager.SetData(GachaBannerComponentController.Key.DataList, new List<GachaBannerComponentController.Parameter>
        {
            new() { Index = 0, Gacha = new GachaModel(Draw(2)) },
        });
        var banner = new GachaBannerComponentController();
        banner.Load(slot.Transform);
        banner.UpdateDataByIndex(0);
        slot.Rect().AnchoredPosition = new Vector2(210f, 0f);
        banner.Update();
        var wrap = banner.PrefabScript!.Wrap!;
        Assert.Equal(0.8f, wrap.LocalScale.X, 3);
        Assert.Equal(-25f, wrap.LocalPosition.Y, 3);

        banner.SetDraggingFlg(true, false);
        banner.SetDraggingFlg(false, false);
        // After release the drag flag must survive 0.3 seconds but be gone by 0.5.
        _w.Driver.Step(0.3f);
        banner.Update();
        Assert.True(banner.IsDragging);
        _w.Driver.Step(0.2f);
        banner.Update();
        Assert.False(banner.IsDragging);

        // Index 3 lies beyond the one-entry list, so the banner is hidden.
        banner.UpdateDataByIndex(3);
        Assert.False(slot.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnlyTheFirstRecommendedCharacterMayStartByItself(int index, bool allowed)
    {
        // Both entries share one recommendation, leaving the index as the only difference between
        // the rows.
        var recommend = new GachaModel(Draw(2)).RecommendList[0];
        VqDataManager.SetData(GachaCharacterComponentController.Key.DataList, Enumerable.Range(0, 2).Select(i => new GachaCharacterComponentController.Parameter { Index = i, Recommend = recommend }).ToList());
        var widget = CharacterWorld.Embed(new GachaCharacterComponentController());
        widget.UpdateDataByIndex(index);
        Assert.Equal(allowed, widget.IsApprovalPlayMovie);
        Assert.False(widget.IsExistMovie);
        Assert.Equal(recommend.GachaRecommendId, widget.GachaRecommendId);
        Assert.Equal(GachaCharacterComponentController.State.CharacterLoadCheck, widget.StateMachine.CurrentState);

        widget.Reset();
        Assert.False(widget.IsApprovalPlayMovie);
    }

    /// <summary>
    /// Accepted names are relative, with single forward slashes between parts. Parent steps, a
    /// leading or doubled slash, a backslash, a colon and an empty name are refused.
    /// </summary>
    [Theory]
    [InlineData("pv_001", true)]
    [InlineData("season/pv_001", true)]
    [InlineData("../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("a//b", false)]
    [InlineData("c:movie", false)]
    [InlineData("", false)]
    public void AMovieNameFromTheServerMayOnlyNameACatalogueEntry(string name, bool allowed)
    {
        Assert.Equal(allowed, GameAssetManager.IsCatalogueName(name));
        var player = UIObject.Create("Player", ScreenDriver.Find("Canvas")!.Transform).AddComponent<VideoPlayer>();
        // Starts non-null, so a null afterwards proves that the callback ran for a refused name.
        VideoClip? loaded = new("x", []);
        GameAssetManager.SetGachaMovie(null, player, name, clip => loaded = clip);
        if (!allowed)
        {
            Assert.Null(loaded);
            Assert.Contains(_w.Driver.Errors, e => e.Contains("refused", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AMoviePlaysFromItsStartPositionToItsEndAndReportsTheEndOnce()
    {
        var player = UIObject.Create("Player", ScreenDriver.Find("Canvas")!.Transform).AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("pv", []);
        player.Length = 2.0;
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        // With a length of 2.0, playing on after 0.9 seconds but stopped after 1.1 holds only for
        // a start position of roughly 0.9 to 1.1 seconds.
        player.PlaybackTime = GachaTopMovieComponentController.StartPositionSec;
        player.Play();
        _w.Driver.Step(0.9f);
        Assert.True(player.IsPlaying);
        _w.Driver.Step(0.2f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
    }
}
