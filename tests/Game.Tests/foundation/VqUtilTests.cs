/*
 * Checks the helpers of VqUtil: the server-based clock, time and number texts, easing, bits and
 * rounding, the hash, the folder sweep and two small parsers. xUnit builds a new instance for each
 * case, so the constructor and Dispose bracket every test with a headless host that runs on a
 * manual clock. Time tests move that clock and then read VqUtil, which ties its results to the
 * host's time. The VqUtil clock and the current culture outlive an instance, so both are reset on
 * the way in and again on the way out.
 */
using System.Globalization;
using System.Text;
using Tenmoor.Engine;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because the
/// clock behind VqUtil is static.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class VqUtilTests : IDisposable
{
    private readonly ManualClock _clock = new(DateTimeOffset.UnixEpoch);
    private readonly HeadlessHost _host;
    /// <summary>
    /// Read by a field initializer, so it holds the culture from before the constructor body
    /// replaces it.
    /// </summary>
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    public VqUtilTests()
    {
        _host = new HeadlessHost(new HostOptions { Clock = _clock });
        // StandardTime set by an earlier test would otherwise still shift the times read here.
        VqUtil.ResetClock();
        // The expected number texts group digits with commas, so the culture must not come from
        // the machine that runs the tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose()
    {
        _host.Dispose();
        VqUtil.ResetClock();
        CultureInfo.CurrentCulture = _previousCulture;
    }

    [Theory]
    [InlineData(-86400 * 365.0)]
    [InlineData(0.0)]
    [InlineData(86400 * 3000.0)]
    public void ServerClockFollowsTheServerWhateverTheDeviceClockSays(double deviceOffset)
    {
        var clock = _clock;
        // The device time has to be moved before StandardTime is set: from then on only clock
        // progress counts, so a device one year behind or 3000 days ahead reads the same
        // 1,700,000,000 + 5.
        clock.Now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddSeconds(deviceOffset);
        VqUtil.StandardTime = 1_700_000_000;
        clock.Advance(5);
        Assert.Equal(1_700_000_005, VqUtil.UtcNowTimeLong);
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 25, DateTimeKind.Utc), VqUtil.UtcNowDateTime);
    }

    [Fact]
    public void RemainingTimesAndOpeningBounds()
    {
        var clock = _clock;
        clock.Now = DateTimeOffset.FromUnixTimeSeconds(1000);
        VqUtil.StandardTime = 1000;
        clock.Advance(0.8);
        Assert.Equal(1, VqUtil.CalcRemainingSec(1001L));  // 0.2 s ahead
        clock.Advance(0.4);
        Assert.Equal(0, VqUtil.CalcRemainingSec(1001L));  // 0.2 s behind
        // The server time is now 1001.2, yet an end of 1001 still counts as open, so the bounds
        // work in whole seconds and include both ends; a start of 1002 is not reached.
        Assert.True(VqUtil.IsOpeningTime(1001, 2000));
        Assert.True(VqUtil.IsOpeningTime(0, 1001));
        Assert.False(VqUtil.IsOpeningTime(1002, 2000));
    }

    [Fact]
    public void LocalConversionsUseTheDeviceZone()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("T", TimeSpan.FromHours(9), "T", "T");
        _clock.Zone = tokyo;
        Assert.Equal(new DateTime(1970, 1, 1, 9, 0, 0), VqUtil.ConvertUnixTimeToLocalDateTime(0L));
        Assert.Equal(0, VqUtil.ConvertDateTimeToUnixTime(new DateTime(1970, 1, 1, 9, 0, 0, DateTimeKind.Unspecified)));
        Assert.Equal(new DateTime(1970, 1, 2), VqUtil.GetNextDayToDateTime(3600));
        // The text carries no offset; 10:00 comes back as 01:00 UTC, nine hours earlier, in line
        // with the zone set above.
        Assert.Equal(new DateTime(2026, 3, 1, 1, 0, 0, DateTimeKind.Utc), VqUtil.ConvertServerTimeToUtcDateTime("2026-03-01 10:00:00"));
        Assert.Throws<FormatException>(() => VqUtil.ConvertServerTimeToUtcDateTime("soon"));
    }

    /// <summary>
    /// 90061 is one day (86400) plus 3661 seconds, and the day is dropped rather than shown as 25
    /// hours. Negative input counts as zero.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(-5, "00:00:00")]
    public void FormatStringWrapsAtADay(long seconds, string expected) =>
        Assert.Equal(expected, VqUtil.ConvertRemainingSecToFormatString(seconds));

    /// <summary>
    /// 400000 seconds are 111 h 6 min 40 s: only the hours are capped at 99, while minutes and
    /// seconds keep their values. Negative input counts as zero.
    /// </summary>
    [Theory]
    [InlineData(3661, "01 : 01 <size=80%>: 01", "01:01:01")]
    [InlineData(400000, "99 : 06 <size=80%>: 40", "99:06:40")]
    [InlineData(0, "00 : 00 <size=80%>: 00", "00:00:00")]
    [InlineData(-3, "00 : 00 <size=80%>: 00", "00:00:00")]
    public void DigitalClockTexts(long seconds, string digital, string digitalLong)
    {
        Assert.Equal(digital, VqUtil.ConvertRemainingSecToStringDigital(seconds));
        Assert.Equal(digitalLong, VqUtil.ConvertRemainingSecToStringDigitalLong(seconds));
    }

    /// <summary>
    /// 61234 ms is 1 min 1.234 s, and the last digit is cut to give hundredths. 6000000 ms is 100
    /// minutes, which the two-digit minutes cap at 99.
    /// </summary>
    [Theory]
    [InlineData(61234, "01:01.23")]
    [InlineData(0, "00:00.00")]
    [InlineData(6000000, "99:00.00")]
    public void MillisecondClock(int ms, string expected) => Assert.Equal(expected, VqUtil.GetTimeStringDigitalMilli(ms));

    [Fact]
    public void NumberAndStringTexts()
    {
        Assert.Equal("1,234,567", VqUtil.FormatNumber(1234567));
        Assert.Equal("1,000/2,000", VqUtil.FormatNumberFraction(1000, 2000));
        Assert.Equal("a\nb", VqUtil.ReplaceLine("a|b"));
        // Line breaks already in the text are removed before the bar becomes one; in the other
        // order the new break would be lost too.
        Assert.Equal("ab\nc", VqUtil.ReplaceLine("a\nb|c"));
        Assert.Equal("ab", VqUtil.RemoveSpace("a \u3000b"));
        // Dots and commas are kept along with the digits, so the dot of "Lv." stays at the front
        // of the result.
        Assert.Equal(".1,234", VqUtil.GetNumberFromString("Lv.1,234"));
        // A part that is no number becomes 0 and keeps its place, so the later indexes do not
        // shift.
        Assert.Equal(new[] { 1, 0, 3 }, VqUtil.StringToIntArray("1_x_3"));
        Assert.Equal(new[] { "a", "", "b" }, VqUtil.StringToStringArray("a,,b", ','));
        // The 20 letters are cut to 11 plus the ellipsis, 12 characters in all.
        Assert.Equal("abcdefghijk\u2026", VqUtil.ReplaceTextShort("abcdefghijklmnopqrst"));
        Assert.Equal("Skill", VqUtil.GetFrontText("Skill12"));
        Assert.Throws<FormatException>(() => VqUtil.GetFrontText("12"));
        Assert.Equal("camel_case_text", VqUtil.CamelToSnake("camelCaseText"));
        // The empty part between the two underscores adds nothing to the result.
        Assert.Equal("SnakeCaseText", VqUtil.SnakeToUpperCamel("snake__case_text"));
    }

    /// <summary>
    /// The three calls log one error each, and the indexes below follow the order of the calls, so
    /// a call added between them shifts the checks. The fallbacks differ: a bad format returns the
    /// pattern itself, null text gives an empty string, and a length of 0 returns the text uncut.
    /// </summary>
    [Fact]
    public void FailuresAreLoggedNotRaised()
    {
        using var log = new LogCapture();
        Assert.Equal("{0} {1}", VqUtil.Format("{0} {1}", "only one"));
        Assert.Equal(string.Empty, VqUtil.ReplaceTextShort(null));
        Assert.Equal("abc", VqUtil.ReplaceTextShort("abc", 0));
        Assert.StartsWith("Format Error: {0} {1} is ", log.Errors[0]);
        Assert.Equal("#=#=# text or replaceChar is null", log.Errors[1]);
        Assert.StartsWith("#=#=# ReplaceTextShort:Exception ", log.Errors[2]);
    }

    /// <summary>
    /// The in-out curves join two halves at 0.5: quad gives 2 * 0.25² = 0.125 in the first, cubic
    /// gives 1 - 4 * 0.25³ = 0.9375 in the second. Linear holds 1.5 down to 1, while an unknown
    /// easing value returns the progress as it came, above 1 included.
    /// </summary>
    [Theory]
    [InlineData(VqEasing.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(VqEasing.Linear, 1.5f, 1f)]
    [InlineData(VqEasing.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(VqEasing.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData((VqEasing)99, 1.5f, 1.5f)]
    public void EasingCurves(VqEasing easing, float progress, float expected) =>
        Assert.Equal(expected, VqUtil.Ease(easing, progress), 5);

    [Fact]
    public void NumbersAndBits()
    {
        Assert.True(VqUtil.IsEnableBf(0b1010, 0b0010));
        // The two values share only bit 1, and a mask passes only when all its bits are set.
        Assert.False(VqUtil.IsEnableBf(0b1010, 0b0110));
        // The second argument is how many bits are searched: three cover indexes 0 to 2 and miss
        // bit 3, four reach it.
        Assert.Equal(-1, VqUtil.GetIdxBf(0b1000, 3));
        Assert.Equal(3, VqUtil.GetIdxBf(0b1000, 4));
        // Halves go away from zero on both sides; the default rounding of .NET would give 2 and
        // -2.
        Assert.Equal(3f, VqUtil.Round(2.5f, 0));
        Assert.Equal(-3f, VqUtil.Round(-2.5f, 0));
        Assert.Equal(1.23f, VqUtil.Floor(1.239f, 2));
    }

    [Fact]
    public void HashIsTheMd5Prefix()
    {
        var abc = Encoding.ASCII.GetBytes("abc");
        // The result is the letter h and the first four bytes of the MD5 digest as eight
        // lower-case hex digits.
        Assert.Equal("h90015098", VqUtil.GetHash(abc));
        Assert.True(VqUtil.HashCheck(abc, "h90015098"));
        Assert.True(VqUtil.HashCheck(abc, ""));
        Assert.False(VqUtil.HashCheck(abc, "h00000000"));
    }

    [Fact]
    public void DataResetSweepKeepsTheNotifyFileThePrefsFolderAndFolders()
    {
        var root = Directory.CreateTempSubdirectory("qel-sweep-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "tarnik"));
            Directory.CreateDirectory(Path.Combine(root, "cache", "deep"));
            string[] kept = { "notifylist.dat", "tarnik/prefs" };
            // The second notifylist.dat shows that the name is spared only directly under the
            // root, not in a subfolder.
            string[] gone = { "other.dat", "cache/a.bin", "cache/deep/b.bin", "cache/notifylist.dat" };
            foreach (var f in kept.Concat(gone))
            {
                File.WriteAllText(Path.Combine(root, f), "x");
            }

            VqUtil.DeleteFolderContents(root);

            Assert.All(kept, f => Assert.True(File.Exists(Path.Combine(root, f)), f));
            Assert.All(gone, f => Assert.False(File.Exists(Path.Combine(root, f)), f));
            // The sweep removes files but leaves the folders, even those it has emptied.
            Assert.True(Directory.Exists(Path.Combine(root, "cache", "deep")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void CsvAndQueryParsing()
    {
        // The first two lines are skipped as headers, and text with nothing after them gives null
        // rather than an empty list.
        Assert.Null(VqUtil.GetCSVData("h1\nh2"));
        var rows = VqUtil.GetCSVData("h1\nh2\na\tb\n")!;
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "a", "b" }, rows[0]);
        // The line break that ends the text opens one more row, which holds a single empty field.
        Assert.Equal(new[] { "" }, rows[1]);

        // Pairs are split at both & and #, and what stands before the question mark is dropped;
        // without a question mark there are no pairs.
        Assert.Equal(new Dictionary<string, string> { ["x"] = "1", ["y"] = "2", ["w"] = "3" }, VqUtil.SplitQueryParam("a?x=1&y=2#w=3"));
        Assert.Empty(VqUtil.SplitQueryParam("a"));
    }
}
