/*
 * Checks how GameAssetManager puts loaded pictures into images and loads timelines together with
 * their skill sounds. Setup installs one bundle with a single picture and a single timeline, so
 * any other name stands for a missing asset. The icon tests collect callback results in a list,
 * whose length tells when the loads have ended, and the loader's Handles show which calls started
 * a load. Sounds go to a FakeSound that records the names it is asked to preload.
 */
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class GameAssetManagerTests
{
    /// <summary>
    /// Holds two named sounds with an empty name between them, and a track of another type. Only
    /// "se_skill_01" and "se_skill_02" may be preloaded.
    /// </summary>
    private const string Timeline = "{\"duration\":1,\"tracks\":[{\"type\":\"SoundTrack\",\"clips\":[{\"controlType\":0,\"seName\":\"se_skill_01\"},{\"controlType\":0,\"seName\":\"\"},{\"controlType\":0,\"seName\":\"se_skill_02\"}]},{\"type\":\"Other\",\"clips\":[{}]}]}";

    [Fact]
    public void ItemIconHidesWhileLoadingAndShowsOnSuccess()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var image = new GameObject("Icon").AddComponent<Image>();
        var results = new List<Sprite?>();

        GameAssetManager.SetItemIcon(loader, image, 7, results.Add);
        // The image is switched off by the call itself, before any frame runs, so no old picture
        // shows during the load.
        Assert.False(image.Enabled);
        t.Wait(() => results.Count > 0);

        Assert.True(image.Enabled);
        // Item 7 is padded to five digits, which gives the key "ItemImage/item_00007" of Setup.
        Assert.Equal("item_00007", image.Sprite!.Name);
        Assert.Same(image.Sprite, results[0]);
    }

    [Fact]
    public void MissingPictureLeavesTheImageHiddenAndNullTargetsLoadNothing()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var image = new GameObject("Icon").AddComponent<Image>();
        var results = new List<Sprite?>();

        GameAssetManager.SetItemIcon(loader, image, 8, results.Add);
        GameAssetManager.SetItemIcon(loader, null, 7, results.Add);
        GameAssetManager.SetSkillPatternIcon(loader, image, (Qel.MasterData.PuzzleShapesMaster?)null, results.Add);
        // Each of the three calls must report back with null, whether the picture is missing or
        // the target or shape is null.
        t.Wait(() => results.Count == 3);

        Assert.Equal(new Sprite?[] { null, null, null }, results);
        Assert.False(image.Enabled);
        // The one handle belongs to item 8; the two calls with a null argument never reached the
        // loader.
        Assert.Single(loader.Handles);

        var called = false;
        GameAssetManager.SetGachaMovie(loader, null, "m", _ => called = true);
        // A null movie target differs from a null image: its callback has not run when the call
        // returns.
        Assert.False(called);
    }

    [Fact]
    public void AbilityZeroIsNoAbilityItLoadsNothingAndHidesTheIcon()
    {
        using var t = Setup();
        var loader = new AssetLoader(null);
        var image = new GameObject("Icon").AddComponent<Image>();
        var results = new List<Sprite?>();

        GameAssetManager.SetAbilityIcon(loader, image, 0, results.Add);
        // No frame is stepped before this check, so the callback must run within the call.
        Assert.Equal(new Sprite?[] { null }, results);
        Assert.False(image.Enabled);
        Assert.Empty(loader.Handles);
    }

    [Fact]
    public void SkillFormNameJoinsTheShape()
    {
        var shape = new Qel.MasterData.PuzzleShapesMaster(1, 0, 0, 3, 2, "P");
        // The name joins the last three constructor arguments: 3, 2 and "P" give "icon_3_2_P".
        Assert.Equal("icon_3_2_P", GameAssetManager.GetSkillFormFileName(shape));
    }

    [Fact]
    public void TimelineLoadsWithItsSkillSoundsPreloadedInOrder()
    {
        using var t = Setup();
        var sound = new FakeSound();
        GameAssetManager.Sound = sound;
        var loader = new AssetLoader(null);

        var timeline = t.Run(GameAssetManager.LoadTimelineAsyncTask(loader, "Timeline/skill_01"));
        Assert.NotNull(timeline);
        // The names are complete as soon as the load ends, so the load has to await each preload.
        Assert.Equal(new[] { "se_skill_01", "se_skill_02" }, sound.Preloaded);

        // A missing timeline gives null and a logged error, not an exception.
        Assert.Null(t.Run(GameAssetManager.LoadTimelineAsyncTask(loader, "Timeline/none")));
        Assert.Contains(t.Errors, e => e.StartsWith("AssetLoadHandle Load Error[Timeline/none]", StringComparison.Ordinal));

        // The Image serves only as a component that can run the coroutine.
        var routine = new GameObject("Runner").AddComponent<Image>();
        object? last = null;
        var done = false;
        routine.StartCoroutine(Collect(GameAssetManager.LoadTimelineAsync(loader, "Timeline/skill_01", false), v => last = v, () => done = true));
        t.Wait(() => done);
        // The coroutine yields the timeline as its last value, and it is the same object that the
        // task gave for this loader.
        Assert.Same(timeline, last);
    }

    /// <summary>
    /// Passes the inner routine's values on, so that its waits still take effect, and reports each
    /// one to last. The timeline is a result and not something to wait for, so null is yielded in
    /// its place, which waits one frame.
    /// </summary>
    private static System.Collections.IEnumerator Collect(System.Collections.IEnumerator inner, Action<object?> last, Action done)
    {
        while (inner.MoveNext())
        {
            last(inner.Current);
            yield return inner.Current is Qel.EventTimeline ? null : inner.Current;
        }

        done();
    }

    private static AssetTestHost Setup()
    {
        var t = new AssetTestHost();
        var bundle = Zip(("item_00007.png", Png(8, 8)), ("skill_01.json", Encoding.UTF8.GetBytes(Timeline)));
        var labels = Array.Empty<string>();
        // The timeline is a JSON file in the bundle, yet the catalog lists it with the type
        // GameObject.
        t.InstallCatalog(
            new[] { ("pics.bundle", bundle, true) },
            ("ItemImage/item_00007", typeof(Sprite), "pics.bundle", "item_00007.png", labels),
            ("Timeline/skill_01", typeof(GameObject), "pics.bundle", "skill_01.json", labels));
        return t;
    }

    private sealed class FakeSound : IGameAssetSound
    {
        public List<string> Preloaded { get; } = new();

        public bool isLoading => false;

        public void OnInGameSceneEnd()
        {
        }

        public async Task TryPreloadSkillSeCacheAsync(string seName, bool checkExists)
        {
            // Yielding first makes the name arrive after the call has returned, so a caller that
            // does not await can miss it.
            await Task.Yield();
            Preloaded.Add(seName);
        }
    }
}
