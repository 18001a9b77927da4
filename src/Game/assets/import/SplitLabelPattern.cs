/*
 * Builds a label by dividing the number captured from a path and formatting the quotient into
 * _replacement, or gives null when a setting or the path yields no number to use.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace VqPkg.Addressable;

/// <summary>Gives a path a label by its first captured number divided by the split unit.</summary>
public sealed class SplitLabelPattern
{
    public Regex? _pattern;
    public string? _replacement;
    public int _splitUnit = 10;

    public string? GetSplitLabel(string path)
    {
        if (string.IsNullOrEmpty(_replacement) || _pattern is null || string.IsNullOrEmpty(_pattern.ToString()))
        {
            return null;
        }

        var match = _pattern.Match(path ?? "");
        if (!match.Success || match.Groups.Count < 2
            || !int.TryParse(match.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            || _splitUnit == 0)
        {
            return null;
        }

        // Integer division groups neighbours: with a unit of 10, numbers 10 to 19 all give 1,
        // which fills {0} in _replacement.
        return string.Format(CultureInfo.InvariantCulture, _replacement, number / _splitUnit);
    }
}
