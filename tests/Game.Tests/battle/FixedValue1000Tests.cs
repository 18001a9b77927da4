/*
 * Pins down the arithmetic of FixedValue1000, a number stored as a 64-bit count of thousandths.
 * The tests build values from raw counts with F and mostly compare raw counts, so rounding shows
 * exactly. They separate three behaviours: operators that cut toward zero and throw on overflow, a
 * conversion that floors, and integer operands that are scaled to thousandths first.
 */
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.Tests.Battle;

public class FixedValue1000Tests
{
    /// <summary>
    /// Takes the raw count, not the number itself: F(1500) is 1.5 and F(3) is 0.003.
    /// </summary>
    private static FixedValue1000 F(long count) => FixedValue1000.CreateFromFix(count);

    [Fact]
    public void CreatorsAndConversions()
    {
        Assert.Equal(3000, FixedValue1000.Create(3).FixedValue);
        // Value drops the fraction toward zero, so -1.5 gives -1 and not -2.
        Assert.Equal(-1, F(-1500).Value);
        Assert.Equal(-1.5, F(-1500).ValueDouble);
        Assert.Equal(500, FixedValue1000.ConvertPercent10000Fix1000(5000).FixedValue);
        // 15 ten-thousandths are 1.5 thousandths, and the half is lost.
        Assert.Equal(1, FixedValue1000.ConvertPercent10000Fix1000(15).FixedValue);
        Assert.Equal(1500, FixedValue1000.ConvertPercent100Fix1000(150).FixedValue);
        Assert.Equal(15, FixedValue1000.ConvertFix1000Percent100(155));
        Assert.Equal(1550, FixedValue1000.ConvertFix1000Percent10000(155));
        Assert.Equal(7000L, FixedValue1000.ConvertFixedLong(7));
        Assert.Equal(42, FixedValue1000.CreateFromFix1000Value(42).FixedValue);
    }

    /// <summary>
    /// Unlike the operators, this conversion floors: -1000 / 3 is -333.33 and gives -334.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 333)]
    [InlineData(-1, 3, -334)]
    [InlineData(5, 10, 500)]
    public void ConvertFixed1000Floors(int value, int scale, long expected) =>
        Assert.Equal(expected, FixedValue1000.ConvertFixed1000(value, scale).FixedValue);

    /// <summary>
    /// The raw counts are multiplied and then divided by 1000: 3 x 999 = 2997 gives 2, and the
    /// negative case gives -2.
    /// </summary>
    [Theory]
    [InlineData(3, 999, 2)]
    [InlineData(-3, 999, -2)]
    [InlineData(1500, 2000, 3000)]
    [InlineData(1, 500, 0)]
    [InlineData(0, long.MaxValue, 0)]
    public void GuardedMultiplicationTruncates(long a, long b, long expected) =>
        Assert.Equal(expected, (F(a) * F(b)).FixedValue);

    [Fact]
    public void GuardedOperationsFailOnOverflow()
    {
        Assert.Throws<OverflowException>(() => F(1L << 62) * F(2000));
        Assert.Throws<OverflowException>(() => F(-(1L << 62)) * F(2000));
        // Division multiplies the dividend by 1000 first, so it can overflow although the quotient
        // itself would be tiny.
        Assert.Throws<OverflowException>(() => F(1L << 62) / F(long.MaxValue));
        // Here too the quotient would fit in a long; the scaled dividend does not.
        Assert.Throws<OverflowException>(() => F(long.MinValue / 999) / F(1000));
        // The limit is 2^63 when the signs differ: -2^62 x 2 fits exactly.
        Assert.Equal(long.MinValue / 1000, (F(-(1L << 62)) * F(2)).FixedValue);
    }

    [Fact]
    public void DivisionByZeroGivesZeroAndRemainderKeepsDividend()
    {
        Assert.Equal(333, (F(1000) / F(3000)).FixedValue);
        Assert.Equal(0, (F(1000) / F(0)).FixedValue);
        Assert.Equal(0, (F(1000) / 0).FixedValue);
        Assert.Equal(0, (1 / F(0)).FixedValue);
        Assert.Equal(1234, (F(1234) % F(0)).FixedValue);
        Assert.Equal(1234, (F(1234) % 0).FixedValue);
        // The integer is scaled before the remainder is taken, so the dividend 2 comes back as
        // 2000.
        Assert.Equal(2000, (2 % F(0)).FixedValue);
    }

    [Fact]
    public void IntegerOperandForms()
    {
        var a = F(2500);
        Assert.Equal(3500, (a + 1).FixedValue);
        Assert.Equal(1500, (a - 1).FixedValue);
        Assert.Equal(7500, (a * 3).FixedValue);
        Assert.Equal(1250, (a / 2).FixedValue);
        Assert.Equal(500, (a % 1).FixedValue);
        Assert.True(a > 2);
        Assert.True(F(2000) == 2);
        Assert.False(F(2000) != 2);
        Assert.True(F(2001) >= 2 && F(1999) <= 2 && F(1999) < 2);

        Assert.Equal(2500, (3 - F(500)).FixedValue);
        Assert.Equal(3500, (3 + F(500)).FixedValue);
        // 1 becomes 1000, is scaled again for the division, and 1000000 / 300 gives 3333.
        Assert.Equal(3333, (1 / F(300)).FixedValue);
        Assert.Equal(1500, (3 * F(500)).FixedValue);
        Assert.Equal(200, (3 % F(700)).FixedValue);
        Assert.True(3 > F(2999) && 3 >= F(3000) && 3 == F(3000) && 3 != F(1) && 2 < F(2001) && 2 <= F(2000));
        // The remainder takes the sign of the dividend.
        Assert.Equal(-1, (F(-3) % F(2)).FixedValue);
        Assert.Equal(-500, (-F(500)).FixedValue);
    }

    [Fact]
    public void IntegerOperandScalesIn32Bits()
    {
        // 3,000,000 x 1000 wraps in 32 bits, as callers of the range rule rely on never reaching it.
        Assert.Equal(unchecked(3_000_000 * 1000), FixedValue1000.Create(3_000_000).FixedValue);
        Assert.Equal(unchecked(3_000_000 * 1000), (F(0) + 3_000_000).FixedValue);
    }

    /// <summary>
    /// Beyond seven digits the value is rounded, 123456.789 to 123456.8, and large values switch to
    /// exponent form.
    /// </summary>
    [Theory]
    [InlineData(1500, "1.5")]
    [InlineData(-250, "-0.25")]
    [InlineData(3000, "3")]
    [InlineData(1, "0.001")]
    [InlineData(123456789, "123456.8")]
    [InlineData(1234567890123, "1.234568E+09")]
    public void ToStringUsesSevenSignificantDigits(long count, string expected) =>
        Assert.Equal(expected, F(count).ToString());

    [Fact]
    public void EqualityAndHash()
    {
        Assert.True(F(5).Equals((object)F(5)));
        Assert.False(F(5).Equals((object)5L));
        Assert.False(F(5).Equals(null));
        // The hash combines the upper and lower 32 bits with XOR, so a count with both halves
        // filled is needed to test it.
        long big = (7L << 32) | 3;
        Assert.Equal(7 ^ 3, F(big).GetHashCode());
        Assert.Equal(F(9), F(9).Duplicate);
    }
}
