using System.Text;

namespace VqPkg.Json;

/// <summary>Appends numbers digit by digit into a builder, without temporary strings.</summary>
public static class VqStringBuilderExtensions
{
    private const string ms_digits = "0123456789ABCDEF";
    private const int ms_default_float_decimal_places = 7;
    private const int ms_default_decimal_places = 16;
    private const char ms_default_pad_char = '0';

    public static StringBuilder Concat(this StringBuilder sb, uint uint_val, int pad_amount, char pad_char, uint base_val) =>
        AppendDigits(sb, uint_val, pad_amount, pad_char, base_val);

    public static StringBuilder Concat(this StringBuilder sb, uint uint_val) =>
        sb.Concat(uint_val, 0, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, uint uint_val, int pad_amount) =>
        sb.Concat(uint_val, pad_amount, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, uint uint_val, int pad_amount, char pad_char) =>
        sb.Concat(uint_val, pad_amount, pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, int int_val, int pad_amount, char pad_char, uint base_val)
    {
        if (int_val < 0)
        {
            sb.Append('-');
            return sb.Concat(unchecked((uint)-(long)int_val), pad_amount, pad_char, base_val);
        }

        return sb.Concat((uint)int_val, pad_amount, pad_char, base_val);
    }

    public static StringBuilder Concat(this StringBuilder sb, int int_val) =>
        sb.Concat(int_val, 0, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, int int_val, int pad_amount) =>
        sb.Concat(int_val, pad_amount, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, int int_val, int pad_amount, char pad_char) =>
        sb.Concat(int_val, pad_amount, pad_char, 10);

    /// <summary>Values of 0 and above.</summary>
    public static StringBuilder Concat(this StringBuilder sb, long long_val, int pad_amount, char pad_char, uint base_val) =>
        AppendDigits(sb, (ulong)Math.Max(long_val, 0), pad_amount, pad_char, base_val);

    public static StringBuilder Concat(this StringBuilder sb, long long_val) =>
        sb.Concat(long_val, 0, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, long long_val, int pad_amount) =>
        sb.Concat(long_val, pad_amount, ms_default_pad_char, 10);

    public static StringBuilder Concat(this StringBuilder sb, long long_val, int pad_amount, char pad_char) =>
        sb.Concat(long_val, pad_amount, pad_char, 10);

    /// <summary>Digits after the point are truncated, never rounded.</summary>
    public static StringBuilder Concat(this StringBuilder sb, double double_val, uint decimal_places, int pad_amount, char pad_char)
    {
        if (decimal_places == 0)
        {
            var rounded = double_val >= 0 ? double_val + 0.5 : double_val - 0.5;
            return AppendIntegerPart(sb, Math.Truncate(rounded), pad_amount, pad_char);
        }

        var intPart = Math.Truncate(double_val);
        if (double_val < 0 && intPart == 0)
        {
            sb.Append('-');
        }

        AppendIntegerPart(sb, intPart, pad_amount, pad_char);
        sb.Append('.');

        var remainder = Math.Abs(double_val - intPart);
        uint written = 0;
        do
        {
            remainder *= 10;
            var digit = (int)remainder;
            sb.Append(ms_digits[digit % 10]);
            remainder -= digit;
            written++;
        }
        while (written < decimal_places && remainder >= 1e-16);

        return sb;
    }

    public static StringBuilder Concat(this StringBuilder sb, double double_val) =>
        sb.Concat(double_val, ms_default_decimal_places, 0, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, double double_val, uint decimal_places) =>
        sb.Concat(double_val, decimal_places, 0, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, double double_val, uint decimal_places, int pad_amount) =>
        sb.Concat(double_val, decimal_places, pad_amount, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, float float_val) =>
        sb.Concat(float_val, ms_default_float_decimal_places, 0, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, float float_val, uint decimal_places) =>
        sb.Concat((double)float_val, decimal_places, 0, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, float float_val, uint decimal_places, int pad_amount) =>
        sb.Concat((double)float_val, decimal_places, pad_amount, ms_default_pad_char);

    public static StringBuilder Concat(this StringBuilder sb, float float_val, uint decimal_places, int pad_amount, char pad_char) =>
        sb.Concat((double)float_val, decimal_places, pad_amount, pad_char);

    // Appends the padded width, then overwrites the digit positions from the right.
    private static StringBuilder AppendDigits(StringBuilder sb, ulong value, int pad_amount, char pad_char, uint base_val)
    {
        var length = 0;
        var v = value;
        do
        {
            v /= base_val;
            length++;
        }
        while (v > 0);

        sb.Append(pad_char, Math.Max(pad_amount, length));
        var pos = sb.Length;
        v = value;
        while (length > 0)
        {
            pos--;
            sb[pos] = ms_digits[(int)(v % base_val)];
            v /= base_val;
            length--;
        }

        return sb;
    }

    // Integer parts beyond the 32-bit range go through the 64-bit writer.
    private static StringBuilder AppendIntegerPart(StringBuilder sb, double value, int pad_amount, char pad_char)
    {
        if (value >= int.MinValue && value <= int.MaxValue)
        {
            return sb.Concat((int)value, pad_amount, pad_char, 10);
        }

        if (value < 0)
        {
            sb.Append('-');
        }

        var magnitude = Math.Abs(value);
        if (magnitude > long.MaxValue)
        {
            return sb.Append(magnitude.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        }

        return sb.Concat((long)magnitude, pad_amount, pad_char, 10);
    }
}
