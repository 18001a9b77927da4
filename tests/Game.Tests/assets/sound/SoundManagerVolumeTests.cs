/*
 * Checks that the volumes and mutes of both managers reach their audio sources and the stored
 * settings. Volumes are stored as whole percentages and mutes as 0 or 1, while the managers work
 * with fractions and booleans. A restart without a quit shows what had been saved by then, and the
 * last test covers managers that have no audio sources.
 */
using static Tenmoor.Qel.LocalDataManager;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class SoundManagerVolumeTests : SoundTestBase
{
    [Fact]
    public void FirstStartWritesTheDefaultVolumesBack()
    {
        // Nothing was stored before, so the managers use their defaults and also write them back,
        // 0.25 as 25.
        Assert.Equal((0.25f, 0.25f, 0.5f), (Sound.VolumeBGM, Sound.VolumeSE, Cv.VolumeCv));
        Assert.Equal((25, 25, 50), (Stored(DATA_KEY.VOLUME_BGM), Stored(DATA_KEY.VOLUME_SE), Stored(DATA_KEY.VOLUME_CV)));
        Assert.Equal((false, false, false), (Sound.MuteBGM, Sound.MuteSE, Cv.MuteCv));
        Assert.Equal((0.25f, 0.25f, 0.5f), (Bgm.Volume, Effect.Volume, Cv._AudioSourceCv!.Volume));
    }

    [Fact]
    public void StoredVolumesAndMutesAreReadAtStart()
    {
        SetInt(DATA_KEY.VOLUME_BGM, 40, true);
        SetInt(DATA_KEY.MUTE_SE, 1, true);
        SetInt(DATA_KEY.VOLUME_CV, 80, true);
        SetInt(DATA_KEY.MUTE_CV, 0, true);
        RestartWithoutQuit();

        Assert.Equal((0.4f, true, 0.8f, false), (Sound.VolumeBGM, Sound.MuteSE, Cv.VolumeCv, Cv.MuteCv));
        // The effect mute covers the looping source as well, and the stored 40 becomes 0.4 on the
        // music source.
        Assert.Equal((0.4f, 0f, 0f), (Bgm.Volume, Effect.Volume, Sound.AudioSourceSELoop!.Volume));
    }

    [Theory]
    [InlineData(0.125f, 12, 0.125f)]
    [InlineData(0.375f, 38, 0.375f)]
    [InlineData(0.7f, 70, 0.7f)]
    [InlineData(-0.5f, 0, 0f)]
    [InlineData(1.5f, 100, 1f)]
    [InlineData(float.NaN, 0, 0f)]
    public void VolumesClampAndStoreWholePercentagesRoundedHalfToEven(float asked, int stored, float kept)
    {
        // 12.5 is stored as 12 and 37.5 as 38, the even neighbour each time. The running volume
        // keeps the exact 0.125 until the stored percentage is read again. NaN counts as 0.
        Sound.ChangeVolumeBGM(asked);
        Sound.ChangeVolumeSE(asked);
        Cv.ChangeVolumeCv(asked);

        Assert.Equal((stored, stored, stored), (Stored(DATA_KEY.VOLUME_BGM), Stored(DATA_KEY.VOLUME_SE), Stored(DATA_KEY.VOLUME_CV)));
        Assert.Equal((kept, kept, kept), (Sound.VolumeBGM, Sound.VolumeSE, Cv.VolumeCv));
        Assert.Equal(new[] { kept, kept, kept, kept, kept },
            new[] { Bgm.Volume, Effect.Volume, Sound.AudioSourceSELoop!.Volume, Sound.AudioSourceSEJingle!.Volume, Cv._AudioSourceCv!.Volume });
    }

    [Fact]
    public void MutesSilenceTheirSourcesAndAreSavedAtOnce()
    {
        Sound.ChangeMuteBGM(true);
        Sound.ChangeMuteSE(true);
        Cv.ChangeMuteCv(true);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f },
            new[] { Bgm.Volume, Effect.Volume, Sound.AudioSourceSELoop!.Volume, Sound.AudioSourceSEJingle!.Volume, Cv._AudioSourceCv!.Volume });

        // Unmuting brings back the volume from before, so a mute must not overwrite the volume
        // itself.
        Sound.ChangeMuteSE(false);
        Assert.Equal((0.25f, 0.25f), (Effect.Volume, Sound.AudioSourceSEJingle.Volume));

        // No quit: only what was written at once survives.
        RestartWithoutQuit();
        Assert.Equal((1, 0, 1), (Stored(DATA_KEY.MUTE_BGM), Stored(DATA_KEY.MUTE_SE), Stored(DATA_KEY.MUTE_CV)));
        Assert.Equal((true, false, true), (Sound.MuteBGM, Sound.MuteSE, Cv.MuteCv));
        Assert.Equal(0f, Bgm.Volume);
    }

    [Fact]
    public void WithoutSourcesNothingChangesAndNothingIsStored()
    {
        Sound.Destroy();
        Cv.Destroy();
        Host.Step();
        // The first managers wrote their defaults at start, so the stored values are removed
        // before the new managers appear; a later write would then show.
        DeleteAll();
        // With the old managers destroyed, Ins supplies new ones that lack the audio sources.
        var bare = SoundManager.Ins;
        var bareCv = CvManager.Ins;
        Host.Step();

        bare.ChangeVolumeBGM(0.9f);
        bare.ChangeMuteSE(true);
        bareCv.ChangeVolumeCv(0.9f);
        bare.PlaySe("se_0001");
        Assert.Equal(0, bareCv.PlayCv(7, CvManager.CvType.Home, 1));
        // -1 is what Stored gives for a key without a value, so none of the calls above has
        // written anything.
        Assert.Equal((-1, -1, -1), (Stored(DATA_KEY.VOLUME_BGM), Stored(DATA_KEY.MUTE_SE), Stored(DATA_KEY.VOLUME_CV)));
        Assert.Empty(Assets.Requests);
    }

    private static void DeleteAll()
    {
        foreach (var key in new[] { DATA_KEY.VOLUME_BGM, DATA_KEY.VOLUME_SE, DATA_KEY.MUTE_SE, DATA_KEY.VOLUME_CV })
        {
            // A null value removes the key instead of storing an empty one.
            SetString(key, null, true);
        }
    }
}
