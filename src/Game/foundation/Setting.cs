using System.Globalization;
using System.Text;

namespace Tenmoor.Qel;

/// <summary>
/// One known client setting: its dotted key, the kind of value it takes and its default (null: none, the
/// reader decides). <see cref="Problem"/> says in words what is wrong with a value, quoting none of it
/// (some settings are secrets).
/// </summary>
public sealed record Setting(string Key, Setting.Kind Type, string? Default, long Min = 0, long Max = 0, int[]? Lengths = null)
{
    public enum Kind
    {
        Text,
        WholeNumber,
        Switch,

        /// <summary>The key or IV of a cipher: text whose UTF-8 bytes must have one of <see cref="Lengths"/>.</summary>
        CipherKey,
    }

    /// <summary>Whether a value may be named in the log: numbers and switches are no secrets, texts and keys may be.</summary>
    public bool MayBeShown => Type is Kind.WholeNumber or Kind.Switch;

    /// <summary>What is wrong with the value, or null when it is good.</summary>
    public string? Problem(string value) => Type switch
    {
        Kind.WholeNumber when !long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < Min || n > Max =>
            Max == int.MaxValue && Min == int.MinValue ? "is no whole number" : $"is no whole number from {Min} to {Max}",
        Kind.Switch when !bool.TryParse(value, out _) => "is neither true nor false",
        Kind.CipherKey when !Lengths!.Contains(Encoding.UTF8.GetByteCount(value)) =>
            $"has {Encoding.UTF8.GetByteCount(value)} bytes; its cipher takes {Lengths!.Length switch { 1 => Lengths[0].ToString(CultureInfo.InvariantCulture), _ => string.Join(", ", Lengths[..^1]) + " or " + Lengths[^1] }} bytes",
        _ => null,
    };
}
