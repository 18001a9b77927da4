/*
 * Plays sounds through the real asset loaders, with WAV data zipped into a bundle, so that loading
 * by label, loading by key, caching and playback are checked together. The catalog has to be
 * installed first; then both managers are created and the host steps once before they are used.
 * Loads are not assumed to finish within the call, so the test waits on isLoading or on the voice
 * callback before it looks at results.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using static Tenmoor.Qel.SoundManager;

namespace Tenmoor.Qel.Tests.Assets.Sound;

/// <summary>The managers over the real asset loaders and a bundle of WAV files.</summary>
public class BundleSoundTests
{
    [Fact]
    public void LabelsAndKeysLoadFromBundlesAndPlay()
    {
        using var t = new AssetTestHost();
        var bundle = AssetTestHost.Zip(
            ("se_0001.wav", FakeSoundAssets.Clip("se_0001", 0.2f).Data),
            ("cv_0007_101_001.wav", FakeSoundAssets.Clip("cv_0007_101_001", 0.2f).Data));
        t.InstallCatalog(
            new[] { ("sound.bundle", bundle, false) },
            ("se_0001", typeof(AudioClip), "sound.bundle", "se_0001.wav", new[] { "lbl_se_all_common" }),
            ("cv_0007_101_001", typeof(AudioClip), "sound.bundle", "cv_0007_101_001.wav", Array.Empty<string>()));
        // With placeholders on, the missing keys at the end could be answered with generated clips
        // and the failures would not show.
        SoundAssets.Placeholders = false;
        var sound = SoundManager.Create();
        var cv = CvManager.Create();
        t.Host.Step();

        sound.PreloadCacheAsync(CacheType.SeAllCommon);
        t.Wait(() => !sound.isLoading);
        Assert.Equal(CacheType.SeAllCommon, sound.cacheDict["se_0001"].cacheType);
        Assert.Equal(0.2f, sound.cacheDict["se_0001"].audioClip.Length, 3);
        SoundManager.PlaySe(SoundSettings.Se.Ok);
        Assert.True(sound._AudioSourceSE!.IsPlaying);

        var ends = new List<bool>();
        // Category 7, Home (101) and id 1 make the key cv_0007_101_001, the second clip in the
        // bundle.
        cv.PlayCv(7, CvManager.CvType.Home, 1, true, ends.Add);
        t.Wait(() => ends.Count > 0);
        Assert.Equal(new[] { true }, ends);
        Assert.Equal(CacheType.Cv, sound.cacheDict["cv_0007_101_001"].cacheType);

        // A key no bundle holds fails quietly for effects and is logged for music.
        sound.PlaySe("se_missing");
        sound.PlayBgm("bgm_0001");
        t.Wait(() => !sound.isLoading);
        Assert.Contains("PlayBgm bgm_0001 audioClip is null", t.Errors);
        Assert.False(sound._AudioSourceBGM!.IsPlaying);
    }
}
