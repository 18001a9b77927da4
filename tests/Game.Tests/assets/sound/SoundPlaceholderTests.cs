/*
 * Checks the generated clips that stand in for keys the catalog lacks, and the setting that turns
 * them on. One test looks at the clips themselves, two play sounds through the managers with the
 * setting on and off, and the last reads the setting from the client configuration. The catalog's
 * request list tells a generated clip from a loaded one, since a placeholder is made without a
 * request.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class SoundPlaceholderTests : SoundTestBase
{
    [Fact]
    public void APlaceholderDependsOnlyOnItsKey()
    {
        var a = SoundPlaceholder.Create("se_0001");
        // The same key must give the same samples, while another key must differ, so sounds stay
        // recognisable between runs.
        Assert.Equal(a.Data, SoundPlaceholder.Create("se_0001").Data);
        Assert.NotEqual(a.Data, SoundPlaceholder.Create("se_0002").Data);
        Assert.Equal("se_0001", a.Name);
        Assert.InRange(a.Length, 0.05f, 0.31f);
        Assert.InRange(SoundPlaceholder.Create("bgm_0001").Length, 2f, 4f);
        Assert.All(new[] { a, SoundPlaceholder.Create("bgm_0007") }, c => Assert.Equal(SoundPlaceholder.SampleRate, c.Frequency));
    }

    [Fact]
    public void KeysNoBundleHoldsPlayPlaceholdersWhileTheSettingIsOn()
    {
        SoundAssets.Placeholders = true;
        var held = Assets.Add("se_0002");
        SoundManager.PlaySe(SoundSettings.Se.Ok);
        SoundManager.PlaySe(SoundSettings.Se.Cancel);
        Sound.PlayBgm(SoundSettings.Bgm.Title);
        // Cancel is se_0002, which the catalog holds, so it is loaded as usual. se_0001 and
        // bgm_0001 are missing and get placeholders, cached or played under their own keys.
        Assert.Equal(new[] { "se_0002" }, Assets.Requests);
        Assert.Equal("se_0001", Sound.cacheDict["se_0001"].audioClip.Name);
        Assert.Same(held, Sound.cacheDict["se_0002"].audioClip);
        Assert.Equal("bgm_0001", Bgm.Clip!.Name);
        Assert.True(Effect.IsPlaying);

        // Voices pass the catalog check through their placeholder.
        var ends = new List<bool>();
        Cv.PlayCv(7, CvManager.CvType.Home, 1, true, ends.Add);
        Assert.True(Host.StepUntil(() => ends.Count == 1, 60));
        Assert.Equal(new[] { true }, ends);
    }

    [Fact]
    public void WithTheSettingOffMissingKeysStaySilent()
    {
        Assert.False(SoundAssets.Placeholders);
        SoundManager.PlaySe(SoundSettings.Se.Ok);
        Sound.PlayBgm(SoundSettings.Bgm.Title);
        Assert.False(Effect.IsPlaying);
        Assert.Null(Bgm.Clip);
        // With placeholders off the missing keys do go to the loader; the silence comes from
        // failed loads, not from calls that were skipped.
        Assert.Equal(new[] { "se_0001", "bgm_0001" }, Assets.Requests);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void TheSettingComesFromTheClientSettings(string? value, bool expected)
    {
        // The configuration is static, so it is put back in the finally block even when the
        // assertion fails.
        var previous = ClientConfig.Current;
        try
        {
            var env = new System.Collections.Hashtable();
            if (value != null)
            {
                // Without this entry the setting falls back to its default, which the null case
                // expects to be on.
                env[ClientConfig.EnvironmentName(SoundAssets.PlaceholderSetting)] = value;
            }

            ClientConfig.Current = ClientConfig.Load(null, env, null);

            // A fresh runtime forgets the override and reads the setting again.
            using var host = new HeadlessHost();
            Assert.Equal(expected, SoundAssets.Placeholders);
        }
        finally
        {
            ClientConfig.Current = previous;
        }
    }
}
