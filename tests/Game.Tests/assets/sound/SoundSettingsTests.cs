/*
 * Checks the tables that turn effect and music ids into asset names, and the two animation
 * components that play effects through them. Ids outside a table give an empty name and do not
 * throw. The component test reads the catalog requests to see which effects were really asked for.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using static Tenmoor.Qel.Sound.SoundSettings;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class SoundSettingsTests : SoundTestBase
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "se_0001")]
    [InlineData(7, "se_tap_start")]
    [InlineData(29, "SE_Clear01")]
    [InlineData(32, "se_0006")]
    [InlineData(33, "")]
    [InlineData(-1, "")]
    public void EffectNames(int id, string name) => Assert.Equal(name, GetSeName((Se)id));

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "bgm_0001")]
    [InlineData(20, "bgm_0020")]
    [InlineData(32, "bgm_0032")]
    [InlineData(33, "")]
    public void MusicNamesReachPastTheNamedIds(int id, string name) => Assert.Equal(name, GetBgmName((Bgm)id));

    [Fact]
    public void ControlEffectsAreTheEffectsOfTheSameName()
    {
        foreach (var ui in Enum.GetValues<UI_SE>())
        {
            // Control effects are cast to Se by number, so an entry whose value differs between
            // the two enums would play another sound.
            Assert.Equal(ui.ToString(), ((Se)ui).ToString());
        }
    }

    [Fact]
    public void AnimationPlayersPlayNamedAndAssignedEffects()
    {
        Assets.Add("se_gacha_01");
        Assets.Add("se_gacha_02");
        Assets.Add("se_custom");
        var go = new GameObject("Anim");
        var player = go.AddComponent<AnimationSoundPlayer>();
        var settings = go.AddComponent<AnimationSoundSettingPlayer>();

        player.PlaySe("se_custom");
        // None has an empty name and therefore causes no request.
        player.PlaySettingsSe(Se.None);
        settings.SetSettingSe(3, Se.GachaSe1);
        // A second effect for index 3 replaces the first, so se_gacha_01 is never requested.
        settings.SetSettingSe(3, Se.GachaSe2);
        settings.PlaySettingIndexSe(3);
        // Nothing was assigned to index 4: this logs the one expected error and plays nothing.
        settings.PlaySettingIndexSe(4);

        Assert.Equal(new[] { "se_custom", "se_gacha_02" }, Assets.Requests);
        Assert.Equal("Not found se index!!", Assert.Single(Log.Errors));
    }
}
