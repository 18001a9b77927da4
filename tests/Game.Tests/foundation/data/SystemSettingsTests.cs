/*
 * Pins the default of each listed setting, the names through which settings can be updated, and
 * the effect of a whole configuration on settings and clock. SystemSettings is static, so a
 * changed value would leak into later tests and break the defaults check. Tests that write to it
 * therefore save the old values first and restore them in a finally block. The shared collection
 * keeps these tests from running in parallel with others in that collection.
 */
using Tenmoor.Engine;
using System.Reflection;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Foundation.Data;

[Collection(FoundationCollection.Name)]
public class SystemSettingsTests
{
    /// <summary>
    /// Expected values are written as text so that one signature covers numbers, strings, arrays
    /// and the bool. Changing a default in SystemSettings means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("DownloadTimeoutSec", "20")]
    [InlineData("DownloadSplitCount", "10")]
    [InlineData("ApiRetryWait", "4")]
    [InlineData("ApiRetryLimitCount", "0")]
    [InlineData("ApiRetryLimitCoolTime", "0")]
    [InlineData("Gmbit", "0")]
    [InlineData("IsValid", "0")]
    [InlineData("ServerTime", "0")]
    [InlineData("CheckBackgroundDiffMilliSec", "60")]
    [InlineData("FlexibleBf", "16777215")]
    [InlineData("LeaveAfterPollingCount", "10")]
    [InlineData("WebViewUrl", "https://qel.tenmoor.example:443")]
    [InlineData("InfomationEndpoint", "/information?id={0}&v={1}")]
    [InlineData("GachaSummonListEndpoint", "/GachaSummonList?id={0}&v={1}")]
    [InlineData("SupportEndpoint", "https://market.tenmoor.example/games-contact-us")]
    [InlineData("PrivacyUrl", "/policy")]
    [InlineData("DataLinkageEndpoint", "/marketplace/data_linkage?lang={0}")]
    [InlineData("PcViewEndpoint", "/pc/viewer")]
    [InlineData("TreasureInfoUrl", "/treasure/prize?id={0}&v={1}")]
    [InlineData("EndUserAgreementVersion", "1")]
    [InlineData("EndUserAgreementEndpoint", "/agreement")]
    [InlineData("ShopInfomationEndpoint", "/hoge?id={0}&v={1}")]
    [InlineData("ShopCommercialEndpoint", "/specifictrade")]
    [InlineData("ShopSettlementEndpoint", "/paymentagreement")]
    [InlineData("ShopFreeProductIds", "com.tenmoor.qel.free")]
    [InlineData("LicenseEndpoint", "/license")]
    [InlineData("AppStoreUrl", "https://qel.tenmoor.example/download")]
    [InlineData("ReportErrorBf", "16777215")]
    [InlineData("ReportApiExceptionDenyStatusCodes", "101,102,105,106,107,108,109")]
    [InlineData("ReportApiExceptionDenyRequestGrps", "")]
    [InlineData("TutorialBeginEventTargetTutorialType", "100")]
    [InlineData("ShowPushPromoModalIntervalSec", "2592000")]
    [InlineData("LinkUrlOfficial", "https://qel.tenmoor.example/")]
    [InlineData("LinkUrlYoutube", "")]
    [InlineData("LinkUrlTwitter", "https://social.example/tenmoor_qel")]
    [InlineData("LinkUrlLine", "")]
    [InlineData("LinkUrlFacebook", "")]
    [InlineData("LinkUrlInstagram", "")]
    [InlineData("LinkUrlDiscode", "")]
    [InlineData("SeekLocalPushInterval", "1800")]
    [InlineData("TimeZone", "32400")]
    [InlineData("DailyResetTime", "20")]
    [InlineData("UnexplodedPushNotificationTimes", "0,1,2,3,4,5,6")]
    [InlineData("SystemGacha", "1")]
    [InlineData("SystemShop", "1")]
    [InlineData("SystemInformation", "1")]
    [InlineData("SystemTraining", "1")]
    [InlineData("SystemMission", "1")]
    [InlineData("SystemExchange", "1")]
    [InlineData("SystemSeek", "1")]
    [InlineData("SystemItemTransition", "1")]
    [InlineData("SystemInformationTransition", "1")]
    [InlineData("SystemDataLinkBitFlag", "1")]
    [InlineData("SystemBattleReconnectActive", "True")]
    [InlineData("AnnounceEnableBf", "1")]
    [InlineData("AnnounceMinDispMilliSec", "2000")]
    [InlineData("AnnounceDurationMilliSec", "3000")]
    [InlineData("AnnounceReqIntervalSec", "30")]
    [InlineData("AnnounceFailIntervalSec", "15")]
    [InlineData("AnnounceReChkIntervalSec", "15")]
    [InlineData("SystemStoreReview", "1")]
    [InlineData("StoreReviewVersion", "1")]
    [InlineData("PartyInGroupPartyMax", "10")]
    [InlineData("PartyGroupMax", "5")]
    [InlineData("EarnChargeSelectKCoinMin", "50")]
    [InlineData("EarnChargeRecoveryMin", "100")]
    [InlineData("CharacterAttackMax", "1000")]
    [InlineData("CharacterSoulMax", "99")]
    [InlineData("CharacterRarityMax", "8")]
    [InlineData("CharacterSkillLevelMax", "10")]
    [InlineData("CharacterAbilityLevelMax", "10")]
    [InlineData("CharacterLevelMaxList", "50,50,50,60,70,80,90,99")]
    [InlineData("CharacterSkillUnlockRarity", "3,4,5")]
    [InlineData("CharacterAbilityUnlockRarity", "3,5")]
    [InlineData("CharacterAwakeAbilityUnlockRarity", "6,7")]
    [InlineData("CharacterSkillLevelLimitRarity", "3,3,3,5,5,5,7,10")]
    [InlineData("CharacterAbilityLevelLimitRarity", "3,3,3,5,5,5,7,10")]
    [InlineData("CompanyCnt", "6")]
    [InlineData("GenderCnt", "4")]
    [InlineData("FavoriteCnt", "2")]
    [InlineData("GetRouteCnt", "5")]
    [InlineData("CharacterLevelUpItems", "119,120,121,122")]
    [InlineData("LimitOffset", "50")]
    [InlineData("ReceiveAllLimit", "5000")]
    [InlineData("TipsLoadingSubTutorialIds", "1,2,3,4,5,6,7,8,9,10")]
    [InlineData("TokenPoolDetailImgIds", "29,30")]
    [InlineData("HaveLimitChara", "2147483647")]
    [InlineData("HaveLimitRuler", "2147483647")]
    [InlineData("HaveLimitWeapon", "2147483647")]
    [InlineData("HaveLimitAccessory", "2147483647")]
    [InlineData("HaveLimitOtherItem", "2147483647")]
    [InlineData("HaveLimitSubscriptionItem", "2147483647")]
    public void DefaultsBeforeAnyConfiguration(string name, string expected)
    {
        var type = typeof(SystemSettings);
        // A setting may be a property or a field, so the property is tried first and the field
        // second. A name that is neither makes GetField return null, and the test then fails with
        // an exception rather than a mismatch.
        var value = type.GetProperty(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
            ?? type.GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        // Arrays are joined with commas because Convert.ToString would give only their type name.
        // For example, CharacterSkillUnlockRarity becomes "3,4,5", and an empty array becomes the
        // same empty text as an empty string. The bool comes out as "True" with a capital letter.
        var text = value switch
        {
            int[] ints => string.Join(",", ints),
            string[] texts => string.Join(",", texts),
            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, text);
    }

    [Fact]
    public void EverySettingHasOneDefaultAndTheServerCanSetAllButOne()
    {
        // Public constants count as static fields too, so adding one changes the total just as a
        // new setting does.
        var members = typeof(SystemSettings).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.Name)
            .Concat(typeof(SystemSettings).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name)).ToList();
        Assert.Equal(92, members.Count);
        var settable = SystemSettings.IntNames.Concat(SystemSettings.IntArrayNames)
            .Concat(SystemSettings.StringNames).Concat(SystemSettings.StringArrayNames).ToList();
        // The four lists hold 57 + 11 + 21 + 2 = 91 names, one fewer than the 92 members. As
        // Except leaves a single member over, the 91 names must match the other 91 members one to
        // one, with no misspelt or repeated name. A new setting therefore needs both its list
        // entry and new counts here.
        Assert.Equal((57, 11, 21, 2), (SystemSettings.IntNames.Count, SystemSettings.IntArrayNames.Count,
            SystemSettings.StringNames.Count, SystemSettings.StringArrayNames.Count));
        // The bool setting is in none of the lists.
        Assert.Equal(new[] { nameof(SystemSettings.SystemBattleReconnectActive) }, members.Except(settable));
        Assert.Equal(new[] { "ShopFreeProductIds", "ReportApiExceptionDenyRequestGrps" }, SystemSettings.StringArrayNames);
    }

    [Fact]
    public void UpdatesApplyByExactNameAndTypeOnly()
    {
        // References are enough for the backup, since the test replaces the string and the array
        // and does not edit them in place.
        var wait = SystemSettings.ApiRetryWait;
        var url = SystemSettings.WebViewUrl;
        var levels = SystemSettings.CharacterLevelMaxList;
        try
        {
            // Zero is applied like any other number; it is not taken as "not set".
            SystemSettings.UpdateDataInt("ApiRetryWait", 0);
            Assert.Equal(0, SystemSettings.ApiRetryWait);
            // Names are case-sensitive: the lower-case first letter matches nothing, and the value
            // stays 0 without an exception.
            SystemSettings.UpdateDataInt("apiRetryWait", 9);
            Assert.Equal(0, SystemSettings.ApiRetryWait);

            // WebViewUrl is a string setting, so the int update ignores it although the name is
            // right. Only the string update reaches it.
            SystemSettings.UpdateDataInt("WebViewUrl", 5);
            Assert.Equal(url, SystemSettings.WebViewUrl);
            SystemSettings.UpdateDataString("WebViewUrl", "https://other.example");
            Assert.Equal("https://other.example", SystemSettings.WebViewUrl);

            // The default list has eight entries and this one has nine, so the update does not
            // insist on the old length. Assert.Same shows that the caller's array itself is
            // stored, so later edits to that array would show up in the setting.
            var nine = new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 };
            SystemSettings.UpdateDataIntArray("CharacterLevelMaxList", nine);
            Assert.Same(nine, SystemSettings.CharacterLevelMaxList);

            // A zero would turn the flag off if int updates reached it; it stays true because the
            // name is not in the int list.
            SystemSettings.UpdateDataInt("SystemBattleReconnectActive", 0);
            Assert.True(SystemSettings.SystemBattleReconnectActive);
        }
        finally
        {
            // Restored by direct assignment, so the cleanup does not depend on the update methods
            // under test.
            SystemSettings.ApiRetryWait = wait;
            SystemSettings.WebViewUrl = url;
            SystemSettings.CharacterLevelMaxList = levels;
        }
    }

    [Fact]
    public void FlagTests()
    {
        Assert.True(SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.ItemSearch));
        Assert.False(SystemSettings.IsGameMasterActive(SystemSettings.GAMEMASTER_BIT.TIME_ADJUST));
        var bf = SystemSettings.FlexibleBf;
        try
        {
            // With the default value the same check passed above; with 5 it fails, which shows
            // that the answer follows the current FlexibleBf and is not fixed at startup.
            SystemSettings.FlexibleBf = 5;
            Assert.False(SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.ItemSearch));
        }
        finally
        {
            SystemSettings.FlexibleBf = bf;
        }
    }

    [Fact]
    public void ConfigurationSetsTheClockAfterAllFourLists()
    {
        var time = SystemSettings.ServerTime;
        var codes = SystemSettings.ReportApiExceptionDenyStatusCodes;
        // The manual clock starts at the Unix epoch and moves only on Advance, so the expected
        // time below is exact.
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        using var host = new HeadlessHost(new HostOptions { Clock = clock });
        try
        {
            // The last two lists are null, which must be accepted as nothing to apply. The int
            // array replaces the seven default codes as a whole instead of being merged with them.
            SystemSettings.ApplySystemConfiguration(
                new Dictionary<string, int> { ["ServerTime"] = 1_800_000_000 },
                new Dictionary<string, int[]?> { ["ReportApiExceptionDenyStatusCodes"] = new[] { 2 } },
                null,
                null);
            // Game time starts from the configured 1,800,000,000 and then follows the host clock:
            // three seconds later it reads 1,800,000,003. A clock that merely returned ServerTime
            // would fail here.
            clock.Advance(3);
            Assert.Equal(1_800_000_003, VqUtil.UtcNowTimeLong);
            Assert.Equal(new[] { 2 }, SystemSettings.ReportApiExceptionDenyStatusCodes);
        }
        finally
        {
            SystemSettings.ServerTime = time;
            SystemSettings.ReportApiExceptionDenyStatusCodes = codes;
            // The clock set by the configuration outlives the setting, so putting ServerTime back
            // is not enough. This runs before the host is disposed, because the using declaration
            // ends with the method, after the finally block.
            VqUtil.ResetClock();
        }
    }
}
