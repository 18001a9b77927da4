/*
 * Pins the rules that decide what a player sees around login: banners, articles, announcements,
 * map balloons, campaigns, login bonus days and tutorial progress. NoticeRules and LoginBonusRules
 * work on reply records, with the current time passed in where a window matters. TutorialRules
 * covers both directions, building requests and reading a reply according to the code that was
 * sent.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class SessionRulesTests
{
    /// <summary>
    /// A fixed time replaces the clock, so window edges can be hit exactly.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void BannersShowWhileOpenForTheirRankByPriority()
    {
        // By default a banner has no rank condition and is open from one hour before Now until one
        // hour after, so each entry states only what makes it special.
        ProtoHomeBannerData Banner(int id, int priority, int rank = 0, int openHours = -1, int closeHours = 1) =>
            new() { HomeBannerId = id, Priority = priority, ConditionRank = rank, OpenDateTime = Now.AddHours(openHours), CloseDateTime = Now.AddHours(closeHours) };

        // At rank 20, banner 4 is hidden by its rank of 21 and banner 5 has not opened. Banners 2
        // and 3 share priority 5 and keep their list order, followed by 1 and then 6.
        var list = new[]
        {
            Banner(1, 1), Banner(2, 5), null, Banner(3, 5), Banner(4, 9, rank: 21), Banner(5, 9, openHours: 1, closeHours: 2),
            Banner(6, 0, openHours: 0, closeHours: 0), // both ends count
        };
        Assert.Equal([2, 3, 1, 6], NoticeRules.VisibleBanners(list, 20, Now).Select(b => b.HomeBannerId));
        Assert.Contains(4, NoticeRules.VisibleBanners(list, 21, Now).Select(b => b.HomeBannerId));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 0, false)] // beyond the dialog's tabs
    [InlineData(1, 2, false)] // opens later
    public void ArticlesAreListedUnderARealTabWhileOpen(int tab, int opensInHours, bool listed)
    {
        // The 3 passed below is the number of tabs, so tabs 1 to 3 are valid and 0 and 4 are not.
        var item = new ProtoInformationData { Tab = tab, OpenDateTime = Now.AddHours(opensInHours), CloseDateTime = Now.AddHours(5) };
        Assert.Equal(listed, NoticeRules.IsListed(item, 3, Now));
    }

    [Fact]
    public void CampaignSettingsNameIdsAndALowestRank()
    {
        Assert.Equal([3, 7, 12], NoticeRules.SettingIds("3,7,12"));
        // Spaces are tolerated, while the non-numeric piece and the empty one after the last comma
        // are dropped.
        Assert.Equal([3, 12], NoticeRules.SettingIds("3, x,12,"));
        Assert.Empty(NoticeRules.SettingIds(null));

        // Setting type 5 carries the lowest rank, which itself counts: 20 passes and 19 fails. The
        // null setting is skipped, and a campaign without settings is open to rank 1.
        var campaign = new ProtoCampaignData { ProtoCampaignSettingData = [new() { SettingType = 5, SettingValue = "20" }, null] };
        Assert.True(NoticeRules.CountsForRank(campaign, 20));
        Assert.False(NoticeRules.CountsForRank(campaign, 19));
        Assert.True(NoticeRules.CountsForRank(new ProtoCampaignData(), 1));
    }

    /// <summary>
    /// Type 1 needs a non-zero id, type 2 is shown even with id 0, and type 4 is refused whatever
    /// its id of 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 5, false)]
    public void OnlyKnownAnnouncementsShow(int type, int id, bool shown) =>
        Assert.Equal(shown, NoticeRules.IsShown(new ProtoAnnouncementData { Type = type, AnnouncementId = id }));

    [Fact]
    public void NoticeIdentitiesAndAddresses()
    {
        // The type sits above the low 16 bits and the id within them: 2 * 65536 + 5 is 0x20005, so
        // equal ids of different types do not collide.
        Assert.Equal(0x20005, NoticeRules.AnnouncementKey(new ProtoAnnouncementData { Type = 2, AnnouncementId = 5 }));
        Assert.Equal("https://w/info?id=7&v=3", NoticeRules.ArticleAddress("https://w", "/info?id={0}&v={1}", new ProtoInformationData { InformationId = 7, Version = 3 }));
        // The window opens and closes at Now, and both ends count, so only the scene decides: 3 is
        // hidden and 2 is shown.
        var balloon = new ProtoMapBalloonData { Scene = 3, OpenDateTime = Now, CloseDateTime = Now };
        Assert.False(NoticeRules.IsShown(balloon, Now));
        balloon.Scene = 2;
        Assert.True(NoticeRules.IsShown(balloon, Now));
    }

    [Fact]
    public void LoginBonusDaysAreReadAgainstTheDayReached()
    {
        // With day 3 reached, rewards 1 and 2 are received, 3 is today's, and 4, at index 3, is
        // next.
        var bonus = new ProtoLoginBonusData { LoginDays = 3, RewardList = Enumerable.Range(1, 7).Select(d => new ProtoLoginBonusRewardData { LoginDays = d }).ToArray() };
        var days = bonus.RewardList!.Select(r => LoginBonusRules.DayOf(bonus, r!)).ToArray();
        Assert.Equal(2, days.Count(d => d == LoginBonusRules.RewardDay.Received));
        Assert.Equal(1, days.Count(d => d == LoginBonusRules.RewardDay.Today));
        Assert.Equal(LoginBonusRules.RewardDay.Next, days[3]);
        // A closing year of 2099 is read as a bonus without an end, not as a real date.
        Assert.True(LoginBonusRules.HasNoEnd(new ProtoLoginBonusData { CloseDateTime = new DateTime(2099, 1, 1) }));
        Assert.False(LoginBonusRules.HasNoEnd(new ProtoLoginBonusData { CloseDateTime = Now }));
    }

    [Theory]
    [InlineData(4, null, 7, false)] // a guide read: only the guide bits
    [InlineData(2, 300, null, true)] // a step: the step and its rewards
    [InlineData(1, 300, 7, false)] // anything else: step and guide bits
    public void ATutorialReplyIsReadByItsRequestCode(int code, int? step, int? guides, bool rewards)
    {
        // The reply always carries a step, guide bits and rewards, so what is missing from the
        // result was left out because of the request code.
        var reply = new TutorialResponse { TutorialStatus = 300, TutorialGuideBit = 7, TutorialRewardList = [new ProtoAssetsData()] };
        var progress = TutorialRules.Read(reply, code);
        Assert.Equal(step, progress.Step);
        Assert.Equal(guides, progress.GuideBits);
        Assert.Equal(rewards, progress.Rewards is not null);
    }

    [Fact]
    public void TutorialRequestsTravelAsOneCode()
    {
        Assert.Equal("93 04 00 ce 01 00 00 00", Wire.Write(TutorialRules.ReadGuide(0, TutorialRequest.GuideBit.BtlBreakGauge)));
        // The bits already read are kept: 1 combined with the new guide's bit gives 3.
        Assert.Equal("93 04 00 03", Wire.Write(TutorialRules.ReadGuide(1, TutorialRequest.GuideBit.StageLv2Open)));
        Assert.Equal("93 02 cd 27 0f 00", Wire.Write(TutorialRules.SetStep((int)TutorialRequest.STATUS.Finish)));
        Assert.Equal(2, TutorialRules.CodeFor(new ApiRequest { ReqList = [TutorialRules.SetStep(100)] }));
        // Without a tutorial request in the call the code falls back to 1, which reads both step
        // and guide bits.
        Assert.Equal(1, TutorialRules.CodeFor(new ApiRequest { ReqList = [new LoginRequest()] }));
    }
}
