/*
 * Checks what SoundManager keeps in cacheDict: which kinds survive a scene change or an asset
 * update, how labels and single keys are preloaded, and when isLoading holds. Clips are put in
 * directly with TryAddCache or arrive through the fake catalog, whose request list shows what was
 * loaded and in which order. Entries are keyed by clip name and carry a cache type, and that type
 * decides what a clearing step removes.
 */
using static Tenmoor.Qel.SoundManager;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class SoundManagerCacheTests : SoundTestBase
{
    /// <summary>
    /// Each row gives the method to call, the kinds that stay cached after it and the labels it
    /// then requests, in order. Kinds left out of the second column must be gone.
    /// </summary>
    public static TheoryData<string, CacheType[], string[]> Moves => new()
    {
        { nameof(SoundManager.OnInGameSceneStart), [CacheType.SeAllCommon, CacheType.SeInGameCommon, CacheType.Bgm, CacheType.Skill], ["lbl_se_ingame_common"] },
        { nameof(SoundManager.OnInGameSceneEnd), [CacheType.SeAllCommon, CacheType.SeOutGameCommon, CacheType.Bgm], ["lbl_se_outgame_common"] },
        { nameof(SoundManager.OnAssetUpdated), [CacheType.Bgm], ["lbl_se_all_common", "lbl_se_outgame_common"] },
        { nameof(SoundManager.OnPrepareAllAssetDelete), [], [] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void SceneMovesAndAssetChangesClearTheRightKinds(string move, CacheType[] kept, string[] preloaded)
    {
        // Empty labels let the preloads succeed without adding clips, so the cache afterwards
        // shows only what the clearing left.
        Assets.Labels["lbl_se_ingame_common"] = [];
        Assets.Labels["lbl_se_outgame_common"] = [];
        Assets.Labels["lbl_se_all_common"] = [];
        // Length is the end marker, not a kind. One clip per kind, stored under the kind's name,
        // lets the remaining keys be compared with the expected kinds.
        for (var kind = CacheType.SeAllCommon; kind < CacheType.Length; kind++)
        {
            Sound.TryAddCache(kind, kind.ToString(), FakeSoundAssets.Clip(kind.ToString()));
        }

        Assets.Add("bgm_0001");
        Sound.PlayBgm("bgm_0001");
        typeof(SoundManager).GetMethod(move)!.Invoke(Sound, null);

        Assert.Equal(kept.Select(k => k.ToString()).Order(), Sound.cacheDict.Keys.Where(k => k != "bgm_0001").Order());
        Assert.Equal(kept.Contains(CacheType.Bgm), Sound.cacheDict.ContainsKey("bgm_0001"));
        // The first request is the music played above, so it is skipped and the preloads remain.
        Assert.Equal(preloaded, Assets.Requests.Skip(1));
        // When music is cleared its remembered name goes as well; otherwise it would name a clip
        // that is no longer cached.
        Assert.Equal(kept.Contains(CacheType.Bgm) ? "bgm_0001" : null, Sound.LastPlayBgmName);
    }

    [Fact]
    public void ThePreloadOfALabelCachesEachClipUnderItsOwnNameAndTheFirstClipOfANameStays()
    {
        var first = Assets.Add("se_0001");
        Assets.Add("se_0002");
        Assets.Labels["lbl_se_all_common"] = ["se_0001", "se_0002"];
        // The name is taken before the preload brings in a different clip for it, so both the
        // older clip and its Other type must survive.
        Sound.TryAddCache(CacheType.Other, "se_0002", FakeSoundAssets.Clip("older"));
        Sound.PreloadCacheAsync(CacheType.SeAllCommon);

        Assert.Same(first, Sound.cacheDict["se_0001"].audioClip);
        Assert.Equal(CacheType.SeAllCommon, Sound.cacheDict["se_0001"].cacheType);
        Assert.Equal(("older", CacheType.Other), (Sound.cacheDict["se_0002"].audioClip.Name, Sound.cacheDict["se_0002"].cacheType));

        // An empty name and a null clip are both refused, which leaves the count at the two
        // entries from above.
        Sound.TryAddCache(CacheType.Other, "", first);
        Sound.TryAddCache(CacheType.Other, "none", null);
        Assert.Equal(2, Sound.cacheDict.Count);
    }

    [Theory]
    [InlineData(CacheType.Bgm)]
    [InlineData(CacheType.Cv)]
    [InlineData(CacheType.Other)]
    public void KindsWithoutALabelAreLoggedAndNotPreloaded(CacheType kind)
    {
        Sound.PreloadCacheAsync(kind);
        Assert.Equal("PreloadCache unSupport " + kind, Assert.Single(Log.Errors));
        Assert.Empty(Assets.Requests);
    }

    [Fact]
    public void IsLoadingHoldsExactlyWhileLoadsArePending()
    {
        Assets.Labels["lbl_se_all_common"] = [];
        Assets.Labels["lbl_se_outgame_common"] = [];
        Assets.Manual = true;
        Assert.False(Sound.isLoading);
        // This starts two loads, the common and the out-of-game label, so loading has to hold
        // after the first answer and end with the second.
        Sound.PreloadOutGame();
        Assert.True(Sound.isLoading);
        Assets.Complete();
        Assert.True(Sound.isLoading);
        Assets.Complete();
        Assert.False(Sound.isLoading);

        // No clip exists for this key: a load that fails must also end the loading state.
        Sound.PlaySe("se_x");
        Assert.True(Sound.isLoading);
        Assets.Complete();
        Assert.False(Sound.isLoading);
    }

    [Fact]
    public async Task OnlySkillEffectKeysPreloadAndTheCheckAsksTheCatalog()
    {
        Assets.Add("se_skill_0001");
        Assets.Add("SE_SKILL_0002");
        // Three refusals: the first key is in the catalog but in upper case, the second is no
        // skill key, and the third looks right but is missing from the catalog.
        await Sound.TryPreloadSkillSeCacheAsync("SE_SKILL_0002");
        await Sound.TryPreloadSkillSeCacheAsync("se_0001");
        await Sound.TryPreloadSkillSeCacheAsync("se_skill_9999");
        Assert.Empty(Assets.Requests);

        // The key has a folder in front, so se_skill_ may stand inside it and not just at its
        // start. The clip's own name has no folder, and that name becomes the cache key checked
        // below.
        Assets.Clips["battle/se_skill_0001"] = FakeSoundAssets.Clip("se_skill_0001");
        Assets.Manual = true;
        var load = Sound.TryPreloadSkillSeCacheAsync("battle/se_skill_0001");
        // Skipping the check sends the missing key to the loader. Its task still completes without
        // an exception, and nothing is cached.
        var unchecked_ = Sound.TryPreloadSkillSeCacheAsync("se_skill_9999", isCheck: false);
        Assert.False(load.IsCompleted);
        Assets.CompleteAll();
        await load;
        await unchecked_;
        Assert.Equal(new[] { "battle/se_skill_0001", "se_skill_9999" }, Assets.Requests);
        Assert.False(Sound.cacheDict.ContainsKey("se_skill_9999"));
        Assert.Equal(CacheType.Skill, Sound.cacheDict["se_skill_0001"].cacheType);
    }

    [Fact]
    public void VoicesOfACategoryPreloadOnlyWhenTheCatalogHasTheirLabelUnlessUnchecked()
    {
        Assets.Add("cv_0007_101_001");
        Sound.PreloadCvCacheAsync(7);
        Assert.Empty(Assets.Requests);
        // The label is built from the category padded to four digits, 7 giving lbl_cv_0007; a
        // longer number such as 12345 is kept whole.
        Sound.PreloadCvCacheAsync(7, isCheck: false);
        Assert.Equal(new[] { "lbl_cv_0007" }, Assets.Requests);

        Assets.Labels["lbl_cv_12345"] = ["cv_0007_101_001"];
        Sound.PreloadCvCacheAsync(12345);
        Assert.Equal(CacheType.Cv, Sound.cacheDict["cv_0007_101_001"].cacheType);
    }

    [Fact]
    public void TheAssetManagerClearsBattleSoundsThroughTheSoundManagerWhileItLives()
    {
        Assert.Same(Sound, GameAssetManager.Sound);
        Sound.TryAddCache(CacheType.Skill, "se_skill_0001", FakeSoundAssets.Clip("se_skill_0001"));
        GameAssetManager.Sound!.OnInGameSceneEnd();
        Assert.Empty(Sound.cacheDict);

        // Destruction shows after the next step, and the asset manager must then give null instead
        // of a dead manager.
        Sound.Destroy();
        Host.Step();
        Assert.Null(GameAssetManager.Sound);
    }
}
