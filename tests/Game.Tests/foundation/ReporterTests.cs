/*
 * Checks what the error reporter writes, when it stays silent, and how its report file is started,
 * rolled over and escaped. Reporter and FirebaseManager keep static state, so the constructor and
 * Dispose reset both around every test. Most tests call Start, which runs the dependency check
 * that sets up the service, then raise errors or breadcrumbs. Results are read from the service's
 * recent lines and custom keys, or from the file in the host's data folder, where a stamp precedes
 * each entry.
 */
using Tenmoor.Engine;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public sealed class ReporterTests : IDisposable
{
    /// <summary>
    /// Handed to the host, so the intervals between reports are set by Advance and not by how fast
    /// the test runs.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly HostFixture _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so log output is already captured while
    /// the host is being created.
    /// </summary>
    private readonly LogCapture _quiet = new();

    /// <summary>
    /// The host comes first, then the resets clear whatever an earlier test left in the static
    /// classes.
    /// </summary>
    public ReporterTests()
    {
        _host = new HostFixture(_clock);
        Reporter.Reset();
        FirebaseManager.Reset();
    }

    public void Dispose()
    {
        // The static classes are reset while the host still exists, since the service they hold
        // writes into that host's data folder.
        Reporter.Reset();
        FirebaseManager.Reset();
        _quiet.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Valid only where the check succeeds: after a failed one Service is null and the caller would
    /// get null despite the non-null return type.
    /// </summary>
    private LocalReportService Start()
    {
        FirebaseManager.CheckDependencies();
        return Reporter.Service!;
    }

    /// <summary>
    /// Recent lines also hold breadcrumbs starting with "LOG "; the prefix filter leaves the
    /// reports alone.
    /// </summary>
    private static List<string> Reports(LocalReportService service) =>
        service.RecentLines.Where(l => l.StartsWith("REPORT ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void ErrorsAreReportedAtMostOnceEveryTwoSeconds()
    {
        var service = Start();
        EngineLog.LogError("first");
        _clock.Advance(0.5);
        EngineLog.LogError("second");
        _clock.Advance(0.4);
        EngineLog.LogError("third");
        EngineLog.LogWarning("a warning");
        Assert.Single(Reports(service));
        Assert.StartsWith("REPORT InvalidOperationException: HandleLog_Error [msg]=first [stack]=", Reports(service)[0]);

        // 0.5 + 0.4 + 1.1 lands exactly on the limit, so two seconds is already enough. It also
        // shows that dropped errors don't restart the wait: only 1.5 s have passed since "second".
        _clock.Advance(1.1); // 2.0 s after the report
        EngineLog.LogError("fourth");
        Assert.Equal(2, Reports(service).Count);
        Assert.True(File.Exists(Path.Combine(_host.DataPath, LocalReportService.FileName)));
    }

    [Fact]
    public void TheReportFileIsKeptBelowTheGameLogsCapAndTheOneBeforeIsKept()
    {
        var path = Path.Combine(_host.DataPath, LocalReportService.FileName);
        // Filled right up to the limit, so the old content has to move to ".1" and the new lines
        // go to a fresh, small file.
        File.WriteAllText(path, new string('o', (int)LogFile.DefaultLimitBytes));
        var service = Start();
        service.Log("after the cap");
        service.Log("and on");

        Assert.StartsWith(new string('o', (int)LogFile.DefaultLimitBytes), File.ReadAllText(path + ".1"));
        Assert.True(new FileInfo(path).Length < 4096);
        Assert.EndsWith("LOG and on", File.ReadAllLines(path).Last());
    }

    [Fact]
    public void NothingIsReportedBeforeInitialisation()
    {
        // Installs a service by hand without the dependency check, so there is somewhere to write
        // but the reporter isn't initialised. Empty lines then prove the reporter held back, not
        // that a service was missing.
        Reporter.UseService(new LocalReportService(null));
        EngineLog.LogError("early");
        Reporter.ManualReport("early");
        Reporter.AddExtraData("KEY", "value");
        Assert.Empty(Reporter.Service!.RecentLines);
    }

    [Fact]
    public void ApiFailureReportNamesCodeTitleAndGroup()
    {
        var service = Start();
        // An expired token is a kind of failure that produces no report, unlike the Unknown status
        // below.
        Reporter.TryReportApiException(VqApiStatusCode.TokenExpired, "QuestRequestGroup", "expired");
        Assert.Empty(Reports(service));

        Reporter.TryReportApiException(VqApiStatusCode.Unknown, "QuestRequestGroup", "HTTP/1.1 500", "details");
        Assert.Equal("REPORT InvalidOperationException: REPORT:OnApiException errCode:2 title:HTTP/1.1 500 reqids:QuestRequestGroup, detail=details",
            Assert.Single(Reports(service)));
        Assert.Equal("API_EXCEPTION", service.CustomKeys["REPORT_TYPE"]);
        Assert.Equal("2", service.CustomKeys["ERROR_CODE"]);
    }

    [Fact]
    public void WhatAServerSentIsEscapedInTheReportFileAsInTheGameLog()
    {
        var service = Start();
        // Mixes an escape sequence, a bell, a NUL and a line break followed by text shaped like a
        // stamped report entry. Written raw, the part after the break would look like a line of
        // its own.
        const string hostile = "Received status phrase \u001b[31mOK\u0007\0 done\r\n2026-01-01T00:00:00.0000000Z REPORT Forged: entry";
        Reporter.TryReportApiException(VqApiStatusCode.Unknown, "QuestRequestGroup", hostile);
        Reporter.LeaveBreadcrumb("BOOT", hostile);
        Reporter.AddExtraData("SERVER", hostile);

        var lines = File.ReadAllLines(Path.Combine(_host.DataPath, LocalReportService.FileName));
        var escaped = EngineLog.Printable(hostile, oneLine: true);
        Assert.Equal(@"Received status phrase \x1B[31mOK\x07\x00 done\x0D\x0A2026-01-01T00:00:00.0000000Z REPORT Forged: entry", escaped);
        // A line starting with the phrase's embedded date would mean its CR LF had split an entry
        // in two.
        Assert.DoesNotContain(lines, l => l.StartsWith("2026-01-01", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("title:" + escaped + " reqids:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("LOG BOOT: " + escaped, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("KEY SERVER=" + escaped, StringComparison.Ordinal));
        // The newline that ends each entry is the one control character allowed in the whole file.
        Assert.DoesNotContain(File.ReadAllText(Path.Combine(_host.DataPath, LocalReportService.FileName)), c => char.IsControl(c) && c != '\n');
    }

    // A status phrase of 5,000 characters, reported again at each retry: each line quotes a few KB of it, as the game's log does.
    [Fact]
    public void ALongServerPhraseIsQuotedBoundedInEveryReportLine()
    {
        Start();
        var phrase = new string('x', 5000);
        for (var retry = 0; retry < 3; retry++)
        {
            // The phrase is passed as both title and detail, hence the bound of two quoted lengths
            // plus 200 characters for the rest of the line.
            Reporter.TryReportApiException(VqApiStatusCode.Unavailable, "GachaRequestGroup", phrase, phrase);
        }

        var lines = File.ReadAllLines(Path.Combine(_host.DataPath, LocalReportService.FileName));
        Assert.Contains(lines, l => l.Contains("title:" + new string('x', EngineLog.MaxQuotedChars) + "…", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.InRange(l.Length, 0, (2 * EngineLog.MaxQuotedChars) + 200));
    }

    [Fact]
    public void InactiveKindsSetNoKeyAndSendNothing()
    {
        var service = Start();
        // The setting is static, so it is saved here and put back in the finally block, or later
        // tests would run with other kinds enabled.
        var bits = SystemSettings.ReportErrorBf;
        try
        {
            // Leaves the server kind as the sole active one, so the purchase error below must be
            // dropped before it sets any key.
            SystemSettings.ReportErrorBf = (int)Reporter.REPORT_ERROR.SERVER_ERR;
            Reporter.ReportError(Reporter.REPORT_ERROR.PURCHASE_ERR, "Purchase_StoreFailed", "E1");
            Assert.False(service.CustomKeys.ContainsKey("ERROR_POSITION"));
            Assert.Empty(Reports(service));
        }
        finally
        {
            SystemSettings.ReportErrorBf = bits;
        }
    }

    [Fact]
    public void BreadcrumbsAndKeys()
    {
        var service = Start();
        // With an empty message the line is the bare name, without the colon that the next
        // breadcrumb gets.
        Reporter.LeaveBreadcrumb("OpenView", "");
        Reporter.LeaveBreadcrumb("BOOT", "PostInitAll_End");
        Assert.Contains("LOG OpenView", service.RecentLines);
        Assert.Contains("LOG BOOT: PostInitAll_End", service.RecentLines);
        Assert.Equal("Live", service.CustomKeys["ENVIRO"]);
        // The offset carries a sign only when negative, as in "(UTC 09:00:00)" or "(UTC
        // -05:00:00)".
        Assert.Matches(@"^.+\(UTC -?\d\d:\d\d:\d\d\)$", service.CustomKeys["TIME_ZONE"]);
    }

    [Fact]
    public void FailedDependencyCheckLogsAndCanBeRetried()
    {
        var file = Path.Combine(_host.DataPath, LocalReportService.FileName);
        // A folder where the report file belongs makes the check fail. The folder inside it shows
        // that the failure deletes nothing to make room.
        Directory.CreateDirectory(Path.Combine(file, "left"));
        using var log = new LogCapture();
        FirebaseManager.CheckDependencies();
        Assert.False(FirebaseManager.IsDependencyAvailable);
        Assert.False(Reporter.IsInitialized);
        Assert.Null(Reporter.Service);
        Assert.Contains("Could not resolve all Firebase dependencies: FolderInTheWay", log.Errors);
        Assert.True(Directory.Exists(Path.Combine(file, "left")), "the folder in the way is left as it was");

        // Gone, and what reports an earlier run left stay ahead of this run's.
        Directory.Delete(file, true);
        File.WriteAllText(file, "earlier run\n");
        // The earlier failure must not be remembered: the same call succeeds once the path is
        // free, and it appends to the existing file.
        FirebaseManager.CheckDependencies();
        Assert.True(Reporter.IsInitialized);
        Assert.Equal(file, Reporter.Service!.FilePath);
        var lines = File.ReadAllLines(file);
        Assert.Equal("earlier run", lines[0]);
        Assert.Contains(lines, l => l.EndsWith(" KEY ENVIRO=Live", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1.2.3", true, 1, 2)]
    [InlineData("7", true, 7, 0)]
    [InlineData("", false, 0, 0)]
    public void VersionText(string text, bool ok, int major, int minor)
    {
        // Parts after the second are ignored, so "1.2.3" gives 1 and 2; a missing minor counts as
        // 0, and empty text returns false with both numbers at 0.
        Assert.Equal(ok, Reporter.VersionStrToInt(text, out var ma, out var mi));
        Assert.Equal((major, minor), (ma, mi));
    }
}
