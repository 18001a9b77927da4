/*
 * Covers the models behind the home screen: banners, campaigns, the display language and the push
 * choice. Banner and campaign tests feed a response into the shared UserDataManager models and
 * then query them, with the user's rank set beforehand because it decides what is open. The
 * language and push tests build fresh models, but language also reads the device setting and local
 * storage, so Dispose puts the device language back.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.LocalDataManager;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(ScreenCollection.Name)]
public sealed class HomeModelsTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly SystemLanguage _language = Application.SystemLanguage;

    public void Dispose()
    {
        Application.SystemLanguage = _language;
        _d.Dispose();
    }

    private static void Rank(int rank) => UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 1, Rank = rank });

    /// <summary>
    /// Taken once, so the open and close times in these records are offsets from the same instant.
    /// </summary>
    private static readonly DateTime Now = DateTime.UtcNow;

    private static ProtoHomeBannerData Banner(int id, int priority, int rank = 0, double openDays = -1, double closeDays = 1) => new()
    {
        HomeBannerId = id, Priority = priority, ConditionRank = rank, ConditionStageIds = "999",
        OpenDateTime = Now.AddDays(openDays), CloseDateTime = Now.AddDays(closeDays),
    };

    /// <summary>
    /// Banner 1 needs rank 20, banner 4 opens tomorrow, banner 5 closed 2.4 hours ago and the null
    /// entry is skipped. At rank 19 that leaves 3 and 2; at rank 20 banner 1, with priority 5,
    /// falls between their 9 and 1.
    /// </summary>
    [Theory]
    [InlineData(19, new[] { 3, 2 })]
    [InlineData(20, new[] { 3, 1, 2 })]
    public void BannersKeepWhatIsOpenForTheRankHighestPriorityFirst(int rank, int[] shown)
    {
        Rank(rank);
        var banners = UserDataManager.Ins.HomeBanner;
        banners.SetBannerData(new HomeBannerResponse
        {
            HomeBannerList = [Banner(1, 5, rank: 20), Banner(2, 1), Banner(3, 9), Banner(4, 7, openDays: 1), Banner(5, 8, closeDays: -0.1), null],
        });
        Assert.Equal(shown, banners.DataList.Select(b => b.HomeBannerId));

        banners.SetBannerData(new HomeBannerResponse());
        Assert.Empty(banners.DataList);
    }

    private static ProtoCampaignData Campaign(int id, int type, int redirect, params (int Type, string Value)[] settings) => new()
    {
        CampaignId = id, Type = type, RedirectType = redirect, NameJp = "キャンペーン", NameEn = "Campaign",
        OpenDateTime = Now.AddDays(-1), CloseDateTime = Now.AddDays(1),
        ProtoCampaignSettingData = settings.Select(s => new ProtoCampaignSettingData { CampaignId = id, SettingType = s.Type, SettingValue = s.Value }).ToArray(),
    };

    /// <summary>
    /// Setting 5 is the lowest rank and setting 6 the highest, both inclusive, so ranks 4 to 10 are
    /// open. The value "high" is not a number and is passed over, leaving the later setting 5 to
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void RankBoundsThatAreNumbersDecide(int rank, bool open)
    {
        Rank(rank);
        var campaigns = UserDataManager.Ins.Campaign;
        campaigns.UpdateData(new CampaignResponse { CampaignList = [Campaign(1, 1, 10, (5, "high"), (6, "10"), (5, "4"))] });
        Assert.Equal(open, campaigns.IsCampaignSettingRank(campaigns.CampaignList[0]));
        Assert.Equal(open, campaigns.IsCampaignOpen(1, 10));
        Assert.Equal(open, campaigns.IsCampaignOpen(10));
        Assert.Equal(open, campaigns.IsCampaignOpen());
        Assert.Equal(open, campaigns.IsCampaignOpenInternalUIJump());
        Assert.False(campaigns.IsCampaignOpen(2, 10));
    }

    [Fact]
    public void CampaignQueriesOverNoCampaignsAreFalseAndNamesFollowTheLanguage()
    {
        var campaigns = UserDataManager.Ins.Campaign;
        campaigns.UpdateData(new CampaignResponse());
        Assert.Empty(campaigns.CampaignList);
        Assert.False(campaigns.IsCampaignOpen(10));
        Assert.False(campaigns.IsCampaignOpen());

        // Only the first campaign of a type and destination decides; a jump to 21 stays outside the game.
        Rank(1);
        // Rank 1 is below campaign 1's minimum of 5, and campaign 2, though open, is not consulted
        // for type 1 and destination 21. The internal jump comes from campaign 3, which leads to
        // 10. Its list "4, x,12" still matches 12 despite the space and the entry that is no
        // number.
        campaigns.UpdateData(new CampaignResponse { CampaignList = [Campaign(1, 1, 21, (5, "5")), Campaign(2, 1, 21), Campaign(3, 2, 10, (1, "4, x,12"))] });
        Assert.False(campaigns.IsCampaignOpen(1, 21));
        Assert.True(campaigns.IsCampaignOpenInternalUIJump());
        Assert.True(campaigns.IsQuestCampaignOpen(12));
        Assert.False(campaigns.IsQuestCampaignOpen(5));

        // Both campaigns are open, yet neither destination 21 nor 3 counts as a jump inside the
        // game.
        campaigns.UpdateData(new CampaignResponse { CampaignList = [Campaign(1, 1, 21), Campaign(2, 1, 3)] });
        Assert.False(campaigns.IsCampaignOpenInternalUIJump());

        UserDataManager.Ins.Language.Type = LanguageModel.LanguageType.English;
        Assert.Equal("Campaign", campaigns.CampaignList[0].Name);
        UserDataManager.Ins.Language.Type = LanguageModel.LanguageType.Japanese;
        Assert.Equal("キャンペーン", campaigns.CampaignList[0].Name);
    }

    [Fact]
    public void DropAnswersNeedAreaAndGroupAndStayUntilTheNextUpdate()
    {
        var campaigns = UserDataManager.Ins.Campaign;
        // Setting 1 lists areas and setting 2 groups, and the two may come from different
        // campaigns: 12 and 3 match together. Group 4 appears just in a type 1 campaign, which
        // does not count for drops.
        var areas = Campaign(1, 2, 10, (1, "12,13"));
        var groups = Campaign(2, 2, 10, (2, "3"));
        var rankUp = Campaign(3, 1, 10, (2, "4"));
        campaigns.UpdateData(new CampaignResponse { CampaignList = [areas, groups, rankUp] });

        Assert.True(campaigns.IsDropCampaignReward(12, 3));
        Assert.False(campaigns.IsDropCampaignReward(12, 4));
        Assert.False(campaigns.IsDropCampaignReward(14, 3));

        // Closing a campaign changes no answer already given; the next update forgets them.
        areas.CloseDateTime = Now.AddDays(-0.5);
        Assert.True(campaigns.IsDropCampaignReward(12, 3));
        // Area 13 was not asked about before the campaign closed, so this answer is worked out now
        // and is false.
        Assert.False(campaigns.IsDropCampaignReward(13, 3));
        campaigns.UpdateData(new CampaignResponse { CampaignList = [areas, groups] });
        Assert.False(campaigns.IsDropCampaignReward(12, 3));
    }

    /// <summary>
    /// A stored value of 0 means nothing is stored, and the device language is used: Japanese stays
    /// Japanese and French falls back to English. A stored value wins over the device, and Chinese
    /// shares the English key and token.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 0, LanguageModel.LanguageType.English, "en", "eng")]
    [InlineData(SystemLanguage.Japanese, 0, LanguageModel.LanguageType.Japanese, "jp", "jpn")]
    [InlineData(SystemLanguage.Japanese, 2, LanguageModel.LanguageType.English, "en", "eng")]
    [InlineData(SystemLanguage.English, 3, LanguageModel.LanguageType.Chinese, "en", "eng")]
    public void TheLanguageIsTheStoredOneElseTheDevicesNotStored(SystemLanguage device, int stored, LanguageModel.LanguageType type, string key, string token)
    {
        Application.SystemLanguage = device;
        if (stored != 0)
        {
            SetInt(DATA_KEY.LANGUAGE_TYPE, stored, true);
        }

        var language = new LanguageModel();
        language.LoadLanguageType();
        Assert.Equal((type, key, token), (language.Type, language.LanguageKey, language.LanguageTokenHeader));
        // Loading a language taken from the device must not write it to storage; saving does.
        Assert.Equal(stored != 0, HasKey(DATA_KEY.LANGUAGE_TYPE));

        language.SaveLanguageType(LanguageModel.LanguageType.Japanese);
        Assert.Equal(1, GetDataInt(DATA_KEY.LANGUAGE_TYPE));
    }

    [Fact]
    public void ThePushChoiceFollowsTheRefusalFlagAndTheMenu()
    {
        var option = new MenuOptionModel();
        Assert.True(option.IsPushEvent);
        option.UpdateData(new RegisterDeviceTokenResponse { RefuseReceiveFlg = 1 });
        Assert.False(option.IsPushEvent);
        // A null response keeps the last choice, here the refusal.
        option.UpdateData(null);
        Assert.False(option.IsPushEvent);
        option.Save(true);
        Assert.True(option.IsPushEvent);
    }
}
