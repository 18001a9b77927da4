/*
 * Does fixed-point arithmetic on a long that counts thousandths. Adding, subtracting, comparing or
 * taking a remainder with an int first turns the int into thousandths through Scale, so both sides
 * have the same unit. Multiplying or dividing by an int uses it as a bare factor. Operations on
 * two values go through Multiply, Divide and Remainder, which keep the result in thousandths.
 * Integer division drops the rest toward zero, and dividing by zero gives 0 rather than an
 * exception.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tenmoor.Qel.Battle;

/// <summary>A signed count of thousandths (1000 is 1.0). Products and quotients of two values fail on 64-bit overflow
/// rather than wrap; an int operand is scaled by 1000 in 32-bit arithmetic.</summary>
public readonly struct FixedValue1000 : IEquatable<FixedValue1000>
{
    public const int FixPoint = 1000;
    public const double FixPointDouble = 1000.0;

    public readonly long FixedValue;

    private FixedValue1000(long count) => FixedValue = count;

    /// <summary>
    /// Drops the fraction toward zero: 1999 gives 1 and -1999 gives -1.
    /// </summary>
    public int Value => (int)(FixedValue / FixPoint);

    public double ValueDouble => FixedValue / FixPointDouble;

    public FixedValue1000 Duplicate => new(FixedValue);

    // The int forms scale in 32 bits on purpose: callers stay within +-2,147,483.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Scale(int value) => unchecked(value * FixPoint);

    public static FixedValue1000 Create(int value) => new(Scale(value));

    /// <summary>
    /// Takes a count that is already in thousandths: 1500 here is 1.5, while Create(1500) is
    /// 1500.0.
    /// </summary>
    public static FixedValue1000 CreateFromFix1000Value(int value) => new(value);

    public static FixedValue1000 CreateFromFix(long value) => new(value);

    /// <summary>
    /// One percent is 10 thousandths, so 15 becomes 150, or 0.15.
    /// </summary>
    public static FixedValue1000 ConvertPercent100Fix1000(int val) => new(unchecked(val * 10));

    /// <summary>
    /// Ten-thousandths are finer than this type can hold, so the last digit is lost: 1234 becomes
    /// 123, and anything from -9 to 9 becomes 0.
    /// </summary>
    public static FixedValue1000 ConvertPercent10000Fix1000(int val) => new(val / 10);

    public static int ConvertFix1000Percent100(int val) => val / 10;

    public static int ConvertFix1000Percent10000(int val) => unchecked(val * 10);

    public static long ConvertFixedLong(int val) => Scale(val);

    /// <summary>
    /// Rounds down, not toward zero as the divisions do: 1 over 3 gives 333, but -1 over 3 gives
    /// -334. fixPoint must not be 0.
    /// </summary>
    public static FixedValue1000 ConvertFixed1000(int fixedVal, int fixPoint) =>
        new((long)Math.Floor((double)fixedVal / fixPoint * FixPointDouble));

    /// <summary>
    /// Negating long.MinValue would overflow. Adding 1 before the negation and again as unsigned
    /// gives the exact 2^63.
    /// </summary>
    private static ulong Magnitude(long value) => value < 0 ? (ulong)(-(value + 1)) + 1UL : (ulong)value;

    /// <summary>
    /// The raw product counts millionths, so one division by 1000 restores the unit: 1500 x 2500 =
    /// 3,750,000 becomes 3750, or 3.75.
    /// </summary>
    private static long Multiply(long a, long b)
    {
        // Must come before the range check, which divides by the magnitude of a.
        if (a == 0)
        {
            return 0;
        }

        // A negative result may reach 2^63, one further than a positive one.
        ulong limit = (a < 0) == (b < 0) ? long.MaxValue : 1UL << 63;
        // Dividing the limit tests the range without forming the product. The raw product must
        // fit, so two counts of 4,000,000,000 throw even though their result after dividing by
        // 1000 would fit.
        if (Magnitude(b) > limit / Magnitude(a))
        {
            throw new OverflowException("FixedValue1000 multiplication overflow");
        }

        return unchecked(a * b) / FixPoint;
    }

    private static long Divide(long a, long b)
    {
        if (b == 0)
        {
            return 0;
        }

        if (a != 0)
        {
            ulong limit = a > 0 ? long.MaxValue : 1UL << 63;
            // A quotient of 999 or less means a times 1000 would pass the limit.
            if (limit / Magnitude(a) <= 999)
            {
                throw new OverflowException("FixedValue1000 division overflow");
            }
        }

        // Scaling comes first to keep the fraction: 1000 x 1000 / 3000 = 333, while dividing first
        // would give 0.
        return a * FixPoint / b;
    }

    /// <summary>
    /// A zero divisor returns the left side unchanged, unlike division, which returns 0.
    /// </summary>
    private static long Remainder(long a, long b) => b == 0 ? a : a % b;

    public static FixedValue1000 operator +(FixedValue1000 a, FixedValue1000 b) => new(a.FixedValue + b.FixedValue);
    public static FixedValue1000 operator +(FixedValue1000 a, int b) => new(a.FixedValue + Scale(b));
    public static FixedValue1000 operator +(int a, FixedValue1000 b) => new(Scale(a) + b.FixedValue);

    public static FixedValue1000 operator -(FixedValue1000 a, FixedValue1000 b) => new(a.FixedValue - b.FixedValue);
    public static FixedValue1000 operator -(FixedValue1000 a, int b) => new(a.FixedValue - Scale(b));
    public static FixedValue1000 operator -(int a, FixedValue1000 b) => new(Scale(a) - b.FixedValue);

    public static FixedValue1000 operator *(FixedValue1000 a, FixedValue1000 b) => new(Multiply(a.FixedValue, b.FixedValue));
    public static FixedValue1000 operator *(FixedValue1000 a, int b) => new(a.FixedValue * b);
    public static FixedValue1000 operator *(int a, FixedValue1000 b) => new(a * b.FixedValue);

    public static FixedValue1000 operator /(FixedValue1000 a, FixedValue1000 b) => new(Divide(a.FixedValue, b.FixedValue));
    public static FixedValue1000 operator /(FixedValue1000 a, int b) => new(b == 0 ? 0 : a.FixedValue / b);
    /// <summary>
    /// Scale gives thousandths and the second 1000 makes up for the unit of the divisor: 1 / 4.0 is
    /// 1,000,000 / 4000 = 250.
    /// </summary>
    public static FixedValue1000 operator /(int a, FixedValue1000 b) => new(b.FixedValue == 0 ? 0 : Scale(a) * FixPoint / b.FixedValue);

    public static FixedValue1000 operator %(FixedValue1000 a, FixedValue1000 b) => new(Remainder(a.FixedValue, b.FixedValue));
    public static FixedValue1000 operator %(FixedValue1000 a, int b) => new(Remainder(a.FixedValue, Scale(b)));
    public static FixedValue1000 operator %(int a, FixedValue1000 b) => new(Remainder(Scale(a), b.FixedValue));

    public static FixedValue1000 operator -(FixedValue1000 a) => new(-a.FixedValue);

    public static bool operator ==(FixedValue1000 a, FixedValue1000 b) => a.FixedValue == b.FixedValue;
    public static bool operator !=(FixedValue1000 a, FixedValue1000 b) => a.FixedValue != b.FixedValue;
    public static bool operator >(FixedValue1000 a, FixedValue1000 b) => a.FixedValue > b.FixedValue;
    public static bool operator <(FixedValue1000 a, FixedValue1000 b) => a.FixedValue < b.FixedValue;
    public static bool operator >=(FixedValue1000 a, FixedValue1000 b) => a.FixedValue >= b.FixedValue;
    public static bool operator <=(FixedValue1000 a, FixedValue1000 b) => a.FixedValue <= b.FixedValue;

    /// <summary>
    /// Fractions count in comparisons with an int: 1.5 is not equal to 1, because 1500 is compared
    /// with 1000.
    /// </summary>
    public static bool operator ==(FixedValue1000 a, int b) => a.FixedValue == Scale(b);
    public static bool operator !=(FixedValue1000 a, int b) => a.FixedValue != Scale(b);
    public static bool operator >(FixedValue1000 a, int b) => a.FixedValue > Scale(b);
    public static bool operator <(FixedValue1000 a, int b) => a.FixedValue < Scale(b);
    public static bool operator >=(FixedValue1000 a, int b) => a.FixedValue >= Scale(b);
    public static bool operator <=(FixedValue1000 a, int b) => a.FixedValue <= Scale(b);

    public static bool operator ==(int a, FixedValue1000 b) => Scale(a) == b.FixedValue;
    public static bool operator !=(int a, FixedValue1000 b) => Scale(a) != b.FixedValue;
    public static bool operator >(int a, FixedValue1000 b) => Scale(a) > b.FixedValue;
    public static bool operator <(int a, FixedValue1000 b) => Scale(a) < b.FixedValue;
    public static bool operator >=(int a, FixedValue1000 b) => Scale(a) >= b.FixedValue;
    public static bool operator <=(int a, FixedValue1000 b) => Scale(a) <= b.FixedValue;

    public bool Equals(FixedValue1000 other) => FixedValue == other.FixedValue;

    /// <summary>
    /// Accepts only this type, so Equals(1) is false for 1.0 although == 1 is true.
    /// </summary>
    public override bool Equals(object? obj) => obj is FixedValue1000 other && other.FixedValue == FixedValue;

    public override int GetHashCode() => FixedValue.GetHashCode();

    /// <summary>Written as a single-precision number with up to 7 significant digits, as the rest of the system shows floats.</summary>
    public override string ToString() => ((float)(FixedValue / FixPointDouble)).ToString("G7", CultureInfo.InvariantCulture);
}
