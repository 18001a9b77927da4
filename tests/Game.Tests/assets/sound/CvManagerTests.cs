/*
 * Checks how CvManager turns a character category, a voice type and an id into a file name, loads
 * or reuses the clip, and reports the outcome through a callback. An id of zero draws a record
 * from the voice settings; another id goes straight into the key. The fake catalog records
 * requests, which shows whether a call stopped early, used the cache or went on to load.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using static Tenmoor.Qel.CvManager;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class CvManagerTests : SoundTestBase
{
    private readonly List<bool> _ends = new();

    public override void Dispose()
    {
        // The database is static state, so it is cleared before the base class tears down and
        // cannot reach the next test.
        MasterMemoryManager.SetDatabase(null);
        base.Dispose();
    }

    private static VoiceSettingMaster Setting(int id, int category, int reference, int type, int part, int rate) =>
        MasterDb.Row<VoiceSettingMaster>(("VoiceSettingId", id), ("CharacterCategoryId", category),
            ("ReferenceCharacterCategoryId", reference), ("PartCategory", type), ("PartId", part), ("Rate", rate));

    [Theory]
    [InlineData(7, 331, 12, "cv_0007_331_012")]
    [InlineData(56, 4, 1, "cv_0056_004_001")]
    [InlineData(12345, 4, 1, "cv_12345_004_001")]
    public void VoiceFileNamesHaveFourThreeAndThreeDigits(int category, int type, int id, string name) =>
        Assert.Equal(name, ToCvFileName(category, type, id));

    [Fact]
    public void IdZeroReturnsTheDrawnSettingEvenWhenItsVoiceIsMissing()
    {
        // The row is drawn for category 7, but its reference category 8 names the voice: with type
        // 101 and part 3 the key is cv_0008_101_003, which the catalog lacks at first.
        MasterMemoryManager.SetDatabase(MasterDb.Database(Setting(901, 7, 8, 101, 3, 1)));
        Assert.Equal(901, Cv.PlayCv(7, CvType.Home, 0, true, _ends.Add));
        Assert.Equal(new[] { false }, _ends);
        Assert.Empty(Assets.Requests);

        // The drawn record's category, type and id make the key.
        Assets.Add("cv_0008_101_003");
        Assert.Equal(901, Cv.PlayCv(7, CvType.Home));
        Assert.Equal(new[] { "cv_0008_101_003" }, Assets.Requests);
        Assert.True(Cv._AudioSourceCv!.IsPlaying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 0)]
    public void VoicesThatCannotPlayReportFalse(int category, int id)
    {
        Assert.Equal(0, Cv.PlayCv(category, CvType.BattleWin, id, true, _ends.Add));
        Assert.Equal(new[] { false }, _ends);
        Assert.False(Cv._AudioSourceCv!.IsPlaying);
    }

    [Fact]
    public void AFailedLoadReportsFalseAndAnUncheckedMissingKeyIsTried()
    {
        // With the check off, the missing key gets past the catalog and is requested; the failed
        // load then gives the false. The return value is 0 because no setting was drawn.
        Assert.Equal(0, Cv.PlayCv(7, CvType.BattleWin, 2, false, _ends.Add));
        Assert.Equal(new[] { "cv_0007_336_002" }, Assets.Requests);
        Assert.Equal(new[] { false }, _ends);
    }

    [Fact]
    public void ALoadedVoiceIsCachedAsAVoiceAndPlaysFromTheCacheNextTime()
    {
        Assets.Add("cv_0007_304_001", 0.1f);
        Assets.Manual = true;
        // The load is held back, so PlayCv returns before there is a clip and playback starts from
        // the load's completion.
        Assert.Equal(0, Cv.PlayCv(7, CvType.BattleNormalAttack, 1));
        Assert.False(Cv._AudioSourceCv!.IsPlaying);
        Assets.Complete();
        Assert.True(Cv._AudioSourceCv.IsPlaying);
        Assert.Equal(SoundManager.CacheType.Cv, Sound.cacheDict["cv_0007_304_001"].cacheType);

        Cv.PlayCv(7, CvType.BattleNormalAttack, 1);
        // Still one request after two plays: the second play took the clip from the cache.
        Assert.Single(Assets.Requests);
        Cv.StopCv();
        Assert.False(Cv._AudioSourceCv.IsPlaying);
    }

    [Theory]
    [InlineData(0.05f, 12)]
    [InlineData(0.5f, 30)]
    public void TheEndCallbackComesOnlyAfterTwoHundredMillisecondsAndTheVoice(float seconds, int earliestFrame)
    {
        Assets.Add("cv_0056_004_001", seconds);
        Cv.PlayCv(MainCvCharacterCategoryId, CvType.TitleCall, 1, true, _ends.Add);
        var frames = 0;
        while (_ends.Count == 0 && frames < 60)
        {
            Host.Step();
            frames++;
        }

        Assert.Equal(new[] { true }, _ends);
        // At 60 frames a second the 0.05 s voice is held to the 200 ms minimum, 12 frames, while
        // the 0.5 s voice needs its own 30. Three further frames are allowed for the checks
        // between steps.
        Assert.InRange(frames, earliestFrame, earliestFrame + 3);
        Assert.False(Cv._AudioSourceCv!.IsPlaying);
    }

    [Fact]
    public void ACachedVoiceCanPlayOnATemporaryCopyButThatFormNeverLoads()
    {
        Assets.Add("cv_0007_401_001", 2f);
        // This form plays from the cache alone, so a clip that is merely in the catalog gives
        // neither sound nor request.
        Cv.PlayCv("cv_0007_401_001", 0.5f, 1f);
        Assert.Empty(Assets.Requests);

        Sound.TryAddCache(SoundManager.CacheType.Cv, "cv_0007_401_001", Assets.Clips["cv_0007_401_001"]);
        Cv.PlayCv("cv_0007_401_001", 0.5f, 1f);
        var copy = Cv.Transform.GetChild(1).GameObject.GetComponent<Tenmoor.Engine.AudioSource>()!;
        Assert.True(copy.IsPlaying);
        Assert.False(Cv._AudioSourceCv!.IsPlaying);
        // A destroyed engine object tests as false. The 0.5 s asked for is 30 frames, so the copy
        // goes long before its 2 s clip would end.
        Assert.True(Host.StepUntil(() => !copy, 32));
    }

    [Fact]
    public void ARandomCharacterVoiceIsVoiceOneOfAListedCategory()
    {
        // With no category listed there is nothing to draw from. Once 9 is the sole entry the
        // random choice is certain and the key can be asserted.
        Cv.PlayRandomCharacterCv(CvType.Home);
        Assert.Empty(Assets.Requests);

        Assets.Add("cv_0009_101_001");
        Cv.characterCategoryIds.Add(9);
        Cv.PlayRandomCharacterCv(CvType.Home);
        Assert.Equal(new[] { "cv_0009_101_001" }, Assets.Requests);
    }
}
