/*
 * Fixes the exact strings that UIUtil makes from amounts, byte sizes and time spans, along with
 * two date rules. Nearly all the tests are plain calls without a host; the daily reset test builds
 * one to control the clock. The time messages are compared by their keys, such as
 * COMMON_TIME_FORMAT_DAY.
 */
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class NumberTextTests
{
    /// <summary>
    /// Digits are cut, not rounded: 9999999 gives 9.99M, not 10M. Shortening starts just above
    /// 9999, so 9999.5 is already 9K. K values show no decimals, 1.234567 million keeps two and
    /// 12.345678 million keeps one. The values are strings because an attribute cannot hold a
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData("9999", "9999")]
    [InlineData("9999.5", "9K")]
    [InlineData("10000", "10K")]
    [InlineData("12345", "12K")]
    [InlineData("999999", "999K")]
    [InlineData("1000000", "1M")]
    [InlineData("1200000", "1.2M")]
    [InlineData("1234567", "1.23M")]
    [InlineData("9999999", "9.99M")]
    [InlineData("12345678", "12.3M")]
    [InlineData("9999999999", "9.99G")]
    [InlineData("123456789012345", "123T")]
    public void TokenPoolTextCutsDecimalsByRow(string value, string expected) =>
        Assert.Equal(expected, UIUtil.GetTokenPoolText(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each unit is 1024 of the one below. B and KB show whole numbers and MB and GB two decimals:
    /// 1572864 / 1048576 = 1.50. GB is the last unit, so 2 to the 40th gives 1024.00 GB.
    /// </summary>
    [Theory]
    [InlineData(1023f, "1023 B")]
    [InlineData(1024f, "1 KB")]
    [InlineData(524288f, "512 KB")]
    [InlineData(2097152f, "2.00 MB")]
    [InlineData(1572864f, "1.50 MB")]
    [InlineData(1099511627776f, "1024.00 GB")]
    public void ByteStringsStepByKibibytesUpToGigabytes(float bytes, string expected) =>
        Assert.Equal(expected, UIUtil.ValueToByteString(bytes));

    /// <summary>
    /// Negative values are not shortened; they are written in full with group separators.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(12345, "12K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(-5000, "-5,000")]
    [InlineData(-12345678, "-12,345,678")]
    public void SiPrefixKeepsAtMostThreeDigits(long value, string expected) =>
        Assert.Equal(expected, UIUtil.DecimalToSiPrefixString(value));

    /// <summary>
    /// The literal's type picks the overload: double, int, then decimal.
    /// </summary>
    [Fact]
    public void CommaSeparatedDoubleAlwaysShowsADecimal()
    {
        Assert.Equal("1,234.0", UIUtil.CommaSeparated(1234.0));
        Assert.Equal("1,234", UIUtil.CommaSeparated(1234));
        Assert.Equal("1,234", UIUtil.CommaSeparated(1234m));
    }

    /// <summary>
    /// Dates from the start of 2099 count as infinite, and so does DateTime.MinValue, the default
    /// of an unset date.
    /// </summary>
    [Theory]
    [InlineData(2098, 12, 31, 23, 59, false)]
    [InlineData(2099, 1, 1, 0, 0, true)]
    [InlineData(1, 1, 1, 0, 0, true)]
    public void InfinityTimeBounds(int y, int mo, int d, int h, int mi, bool expected) =>
        Assert.Equal(expected, UIUtil.IsInfinityTime(new DateTime(y, mo, d, h, mi, 0)));

    /// <summary>
    /// Sixty days still gives a message and 61 gives an empty string. Zero already counts as
    /// expired.
    /// </summary>
    [Theory]
    [InlineData(60 * 24 * 3600.0, "COMMON_TIME_FORMAT_DAY")]
    [InlineData(61 * 24 * 3600.0, "")]
    [InlineData(30.0, "COMMON_TIME_FORMAT_FEW")]
    [InlineData(0.0, "COMMON_TIME_FORMAT_EXPIRED")]
    [InlineData(-5.0, "COMMON_TIME_FORMAT_EXPIRED")]
    public void FloorUnitWithExpiredChoosesItsMessage(double seconds, string expected) =>
        Assert.Equal(expected, UIUtil.ToTimeSpanFloorUnitWithExpired(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// 26 hours stays in hours although it exceeds a day, and the clock folds the day in: 24 + 2 =
    /// 26.
    /// </summary>
    [Fact]
    public void ShortSpanAndDigitalClockUseWholeHours()
    {
        Assert.Equal("COMMON_TIME_FORMAT_HOUR", UIUtil.ToTimeSpanStringShort(TimeSpan.FromHours(26)));
        Assert.Equal("26:03:04", UIUtil.ToDigitalTimeSpanString(new TimeSpan(1, 2, 3, 4)));
    }

    [Fact]
    public void DailyResetExactlyAtTheHourIsADayAway()
    {
        // The clock stands exactly on the reset hour, where the answer has to be the next reset,
        // 24 hours on, and not zero.
        var clock = new ManualClock(new DateTimeOffset(2026, 5, 1, SystemSettings.DailyResetTime, 0, 0, TimeSpan.Zero));
        using var host = new Tenmoor.Engine.HeadlessHost(new Tenmoor.Engine.HostOptions { Clock = clock });
        VqPkg.Util.VqUtil.ResetClock();
        Assert.Equal(TimeSpan.FromHours(24), UIUtil.GetDailyResetRemainingTime());
    }
}
