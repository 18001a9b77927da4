/*
 * Checks which attribution events are sent and what they carry, by reading the list of sent events
 * after each trigger. The triggers are starting, ranking up, tracking a token directly and moving
 * through the tutorial. Each test has its own screen driver, and the expectations rely on the list
 * being empty at the start.
 */
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Game.Attribution;

[Collection(ScreenCollection.Name)]
public sealed class AttributionSenderTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void StartsOnceWithTheAppToken()
    {
        AttributionSender.StartAttribution();
        // A repeated start must be harmless and leave the token and environment in place.
        AttributionSender.StartAttribution();
        Assert.True(AttributionSender.IsStarted);
        Assert.Equal("w2nb8kxd4rq6", AttributionService.AppToken);
        Assert.Equal(AttributionSender.ProductionEnvironment, AttributionService.Environment);
    }

    [Theory]
    [InlineData(9, null)]
    [InlineData(10, "274hyk")]
    [InlineData(11, null)]
    [InlineData(20, null)]
    [InlineData(30, "8pjud2")]
    [InlineData(50, "p4hx28")]
    [InlineData(100, "fvamhe")]
    public void OnlyMilestoneRanksAreReported(int rank, string? token)
    {
        AttributionSender.OnUserRankUp(rank);
        // A null token in the row stands for no event at all, so the ranks beside a milestone, 9
        // and 11, must send nothing.
        Assert.Equal(token == null ? [] : [token], AttributionService.Sent.Select(e => e.Token));
    }

    [Fact]
    public void EveryEventCarriesTheUserIdAndOnlyAGivenIdentifierBecomesTheTransaction()
    {
        // The id is stored as a number, but both parameter sets carry it as the text 4711.
        LocalDataManager.SetLong(LocalDataManager.DATA_KEY.USER_ID, 4711, true);
        // An empty identifier is sent as null, not as an empty transaction id.
        AttributionSender.TrackEvent(AttributionTokenID.AppOpen, string.Empty);
        AttributionSender.TrackEvent(AttributionTokenID.MyPageLinkage, "tx-1");
        var (open, link) = (AttributionService.Sent[0], AttributionService.Sent[1]);
        Assert.Equal(("qe7tn2", null), (open.Token, open.TransactionId));
        Assert.Equal(("kobmiv", "tx-1"), (link.Token, link.TransactionId));
        Assert.Equal("4711", open.CallbackParameters["user_id"]);
        Assert.Equal("4711", open.PartnerParameters["user_id"]);
    }

    [Fact]
    public void TheTutorialBeginsOnlyAtTheConfiguredStep()
    {
        // Any other tutorial type must stay silent, here one that lies 100 away from the
        // configured one.
        AttributionSender.OnTutorialShowByType(SystemSettings.TutorialBeginEventTargetTutorialType + 100);
        Assert.Empty(AttributionService.Sent);
        AttributionSender.OnTutorialShowByType(SystemSettings.TutorialBeginEventTargetTutorialType);
        AttributionSender.OnTutorialEnd();
        Assert.Equal(["t6y2hm", "z3ofk7"], AttributionService.Sent.Select(e => e.Token));
    }
}
