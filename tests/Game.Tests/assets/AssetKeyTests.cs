/*
 * Checks how numeric ids become catalog keys, how a voice is drawn from the master data, and which
 * key decides a placeholder's colour. The key tests install no catalog: they read only the Key of
 * the returned handle. The voice tests put rows into the static MasterMemoryManager and must clear
 * it again, because the voice key depends on whether a database is set.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;

namespace Tenmoor.Qel.Tests.Assets;

public class AssetKeyTests
{
    /// <summary>
    /// Each row pairs the expected key with the call that should produce it. Ids are padded with
    /// zeros to a minimum width and never cut: 1234 becomes 0001234, while 12345678 keeps its eight
    /// digits. A minus sign stands before the padded digits, so -7 gives -00007.
    /// </summary>
    public static TheoryData<string, Func<AssetLoader, IAssetLoadHandle?>> Keys => new()
    {
        { "chara_image_0001234_02", l => ResourceLoadUtil.LoadCharaSmallIcon(l, 1234) },
        { "chara_image_0001234_01", l => ResourceLoadUtil.LoadCharaMediumIcon(l, 1234) },
        { "chara_image_12345678_01", l => ResourceLoadUtil.LoadCharaMediumIcon(l, 12345678) },
        { "ItemImage/item_00007", l => ResourceLoadUtil.LoadItemIcon(l, 7) },
        { "ItemImage/item_123456", l => ResourceLoadUtil.LoadItemIcon(l, 123456) },
        { "ItemImage/item_-00007", l => ResourceLoadUtil.LoadItemIcon(l, -7) },
        { "QuestMap/map_03_4", l => ResourceLoadUtil.LoadQuestMap(l, 3, 4, (_, _) => { }) },
        { "InfoBanner/info_banner_0012_jp", l => ResourceLoadUtil.LoadInformationBannerIcon(l, 12, (_, _) => { }, "jp") },
        { "InfoBanner/info_banner_0012_en", l => ResourceLoadUtil.LoadInformationBannerIcon(l, 12, (_, _) => { }, "en") },
        { "quest_group_banner_0005", l => ResourceLoadUtil.LoadQuestStageGroupBanner(l, 5, (_, _) => { }) },
        { "QuestImage/quest_banner_attribute_002", l => ResourceLoadUtil.LoadQuestAttributeBanner(l, 2, (_, _) => { }) },
        { "CharaMotion/chara_m_0000042", l => ResourceLoadUtil.LoadCharaMotion(l, 42) },
        { "LoginBonusBanner/banner_login_03", l => ResourceLoadUtil.LoadLoginBonusBanner(l, 3) },
        { "shop_icon_0009", l => ResourceLoadUtil.LoadShopItemIcon(l, 9) },
        { "GeneralImage/ticket", l => ResourceLoadUtil.LoadGeneralImage(l, "ticket") },
        { "cv_0056_004_001", l => ResourceLoadUtil.LoadCharaVoice(l, 56, 4, 1) },
        { "cv_12345_004_001", l => ResourceLoadUtil.LoadCharaVoice(l, 12345, 4, 1) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void IdentifiersBecomeCatalogKeys(string key, Func<AssetLoader, IAssetLoadHandle?> load)
    {
        using var t = new AssetTestHost();
        // The handle is returned even though nothing can be found under the key, so the key can be
        // checked without any bundle.
        Assert.Equal(key, load(new AssetLoader(null))!.Key);
    }

    /// <summary>
    /// Leaving out the voice id means 0, which asks for a draw. With no database set there is
    /// nothing to draw from, and the key keeps 000.
    /// </summary>
    [Fact]
    public void VoiceIdZeroDrawsFromTheVoiceSettingsOrKeepsZero()
    {
        using var t = new AssetTestHost();
        var loader = new AssetLoader(null);
        Assert.Equal("cv_0056_004_000", ResourceLoadUtil.LoadCharaVoice(loader, 56, 4)!.Key);

        // A draw for character 56 and type 4 can only hit the first row, so the result is certain:
        // reference character 7 and part 12 give cv_0007_004_012. The second row, of type 5, must
        // not be considered for type 4 or type 9.
        MasterMemoryManager.SetDatabase(MasterDb.Database(
            MasterDb.Row<VoiceSettingMaster>(("VoiceSettingId", 1), ("CharacterCategoryId", 56), ("ReferenceCharacterCategoryId", 7), ("PartCategory", 4), ("PartId", 12), ("Rate", 1)),
            MasterDb.Row<VoiceSettingMaster>(("VoiceSettingId", 2), ("CharacterCategoryId", 56), ("ReferenceCharacterCategoryId", 8), ("PartCategory", 5), ("PartId", 1), ("Rate", 1))));
        try
        {
            // Type 4 has one setting to draw; type 9 none, so the voice keeps its own key.
            Assert.Equal("cv_0007_004_012", ResourceLoadUtil.LoadCharaVoice(loader, 56, 4)!.Key);
            Assert.Equal("cv_0056_009_000", ResourceLoadUtil.LoadCharaVoice(loader, 56, 9)!.Key);
        }
        finally
        {
            // The database is static, so it is cleared even after a failure; a test that expects
            // an undrawn key would otherwise find these rows.
            MasterMemoryManager.SetDatabase(null);
        }
    }

    /// <summary>
    /// The two rates add up to 4,294,967,294, twice the largest int. A sum kept in an int would
    /// wrap to -2 and leave no valid range to draw from. Either row may win, so the pattern accepts
    /// 001 and 002.
    /// </summary>
    [Fact]
    public void TheVoiceDrawOfTheLoadedMasterDataSumsRatesBeyondThirtyTwoBits()
    {
        using var t = new AssetTestHost();
        MasterMemoryManager.SetDatabase(MasterDb.Database(
            MasterDb.Row<VoiceSettingMaster>(("VoiceSettingId", 1), ("CharacterCategoryId", 56), ("ReferenceCharacterCategoryId", 7), ("PartCategory", 4), ("PartId", 1), ("Rate", int.MaxValue)),
            MasterDb.Row<VoiceSettingMaster>(("VoiceSettingId", 2), ("CharacterCategoryId", 56), ("ReferenceCharacterCategoryId", 7), ("PartCategory", 4), ("PartId", 2), ("Rate", int.MaxValue))));
        try
        {
            Assert.Matches("^cv_0007_004_00[12]$", ResourceLoadUtil.LoadCharaVoice(new AssetLoader(null), 56, 4)!.Key);
        }
        finally
        {
            MasterMemoryManager.SetDatabase(null);
        }
    }

    // A character's medium and large pictures take its small icon's colour; any other picture keeps its own.
    [Theory]
    [InlineData("chara_image_0001001_01", "chara_image_0001001_02")]
    [InlineData("chara_image_0001001_03", "chara_image_0001001_02")]
    [InlineData("CharaImage/chara_image_12345678_01", "CharaImage/chara_image_12345678_02")]
    [InlineData("chara_image_0001001_02", "chara_image_0001001_02")]
    [InlineData("ItemImage/item_00007", "ItemImage/item_00007")]
    [InlineData("chara_image_0001001_01_jp", "chara_image_0001001_01_jp")]
    public void ACharactersPicturesShareOnePlaceholderColour(string key, string sameAs)
    {
        // Only a key that ends in the picture number is mapped: _01 and _03 become _02 and a
        // folder in front is kept, while a key ending in _01_jp stays as it is. The next check
        // then compares the resulting colours themselves.
        Assert.Equal(sameAs, VqPkg.Addressable.BundleLoader.PlaceholderColorKey(key));
        Assert.Equal(Tenmoor.Engine.UI.Sprite.Placeholder(sameAs).PlaceholderColor, Tenmoor.Engine.UI.Sprite.Placeholder(key, colorKey: VqPkg.Addressable.BundleLoader.PlaceholderColorKey(key)).PlaceholderColor);
    }
}
