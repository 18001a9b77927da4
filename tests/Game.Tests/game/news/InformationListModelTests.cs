/*
 * Checks how the news list takes in server answers, keeps local read marks, decides visibility and
 * builds page addresses. The host runs on a manual clock fixed at Now, and Entry makes items whose
 * window reaches one day to either side of it, so results do not depend on the real date. List
 * tests feed answers through UpdateData and read the model back, while window and address tests
 * build a single InformationModel directly.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.News;

[Collection(FoundationCollection.Name)]
public sealed class InformationListModelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Field initializers run before the constructor body, so the host and its fixed clock exist by
    /// the time ResetClock is called.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { Clock = new ManualClock(new DateTimeOffset(Now)) });

    public InformationListModelTests() => VqUtil.ResetClock();

    public void Dispose()
    {
        _host.Dispose();
        VqUtil.ResetClock();
    }

    private static ProtoInformationData Entry(int id, bool read = false) =>
        new() { InformationId = id, IsRead = read, OpenDateTime = Now.AddDays(-1), CloseDateTime = Now.AddDays(1) };

    [Fact]
    public void EachPartPresentReplacesItsListAndAMissingPartKeepsIt()
    {
        var list = new InformationListModel();
        list.UpdateData(new InformationResponse { InformationList = [Entry(1), Entry(2)], ForcePopupInformationIds = [2] });

        // The pop-up part is left null here, so the ids from the first answer survive while entry
        // 3 replaces entries 1 and 2.
        list.UpdateData(new InformationResponse { InformationList = [Entry(3)] });
        Assert.Equal([3], list.List.Select(m => m.InformationId));
        Assert.Equal([2], list.ForcePopUpIdList);

        // An empty array counts as present and clears the pop-up ids; only null means "keep what
        // is there".
        list.UpdateData(new InformationResponse { ForcePopupInformationIds = [] });
        Assert.False(list.HasAnyForcePopUp());
        Assert.Single(list.List);
    }

    [Fact]
    public void ReadMarksRunAheadOfTheServerUntilSaved()
    {
        var list = new InformationListModel();
        // A list without entries counts as fully read.
        Assert.True(list.IsReadFlgAll());
        list.UpdateData(new InformationResponse { InformationList = [Entry(1, read: true), Entry(2), Entry(3)] });
        Assert.False(list.IsReadFlgAll());

        // Marked in the order 3, 2 but reported as 2, 3, so the result does not follow the order
        // of marking. Entry 1 came from the server as read and is not reported back.
        list.GetInformation(3)!.SetReadFlg();
        list.GetInformation(2)!.SetReadFlg();
        Assert.Equal([2, 3], list.GetReadIdListForSendServer());
        Assert.True(list.IsReadFlgAll());

        list.SaveReadIdListForSendServer();
        Assert.Empty(list.GetReadIdListForSendServer());
        Assert.Null(list.GetInformation(9));
    }

    /// <summary>
    /// Offsets are seconds from Now: a window opening or closing at that very second still shows,
    /// one second outside it hides.
    /// </summary>
    [Theory]
    [InlineData(0, 60, true)]
    [InlineData(-60, 0, true)]
    [InlineData(1, 60, false)]
    [InlineData(-60, -1, false)]
    public void AnEntryIsVisibleInsideItsWindowBothEndsIncluded(int openSeconds, int closeSeconds, bool visible)
    {
        var entry = new InformationModel(new ProtoInformationData { OpenDateTime = Now.AddSeconds(openSeconds), CloseDateTime = Now.AddSeconds(closeSeconds) });
        Assert.Equal(visible, entry.IsView);
    }

    /// <summary>
    /// {0} takes the id and {1} the version. An unclosed brace, an index with no argument and a
    /// null format each lead to the built-in path.
    /// </summary>
    [Theory]
    [InlineData("/information?id={0}&v={1}", "/information?id=12&v=3", false)]
    [InlineData("/news/{1}/{0}", "/news/3/12", false)]
    [InlineData("/news?id={0}&v={1", "/information?id=12&v=3", true)]
    [InlineData("/news?id={0}&lang={2}", "/information?id=12&v=3", true)]
    [InlineData(null, "/information?id=12&v=3", true)]
    public void TheAddressCarriesIdAndVersionAndAServerFormatThatCannotBeFilledFallsBackWithOneWarning(string? format, string expected, bool warned)
    {
        using var host = new HostFixture();
        // The endpoint is static, so the finally block puts it back even when an assertion fails.
        var kept = SystemSettings.InfomationEndpoint;
        using var log = new LogCapture();
        try
        {
            SystemSettings.InfomationEndpoint = format!;
            var entry = new InformationModel(new ProtoInformationData { InformationId = 12, Version = 3 });
            Assert.EndsWith(expected, entry.GetUrl());
            // The address is built twice so that the count below proves the warning is not
            // repeated.
            Assert.EndsWith(expected, entry.GetUrl());
        }
        finally
        {
            SystemSettings.InfomationEndpoint = kept;
        }

        var warnings = log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Text).ToList();
        Assert.Equal(warned ? 1 : 0, warnings.Count(w => w.StartsWith("The server's news page path", StringComparison.Ordinal)));
    }
}
