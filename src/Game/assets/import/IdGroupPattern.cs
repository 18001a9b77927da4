/*
 * Tests a path against regexes in order and lets the first one that captures an integer decide.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace VqPkg.Addressable;

/// <summary>Matches paths whose first captured number is one of the listed ids.</summary>
public sealed class IdGroupPattern : AddressableGroupPattern
{
    public int[] _ids = Array.Empty<int>();
    public Regex[] _patterns = Array.Empty<Regex>();

    public override bool IsMatch(string path)
    {
        foreach (var pattern in _patterns)
        {
            var match = pattern.Match(path ?? "");
            if (match.Success && match.Groups.Count > 1
                && int.TryParse(match.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                // An unlisted number ends the search: with ids 1 and 2, a captured 3 gives false
                // even if a later pattern would capture 1.
                return _ids.Contains(id);
            }
        }

        return false;
    }
}
