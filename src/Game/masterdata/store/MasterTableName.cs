/*
 * Derives a table name from a record class name in one pass over its characters, with no state and
 * no lookup.
 */
using System.Text;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>The naming rule of master tables.</summary>
public static class MasterTableName
{
    /// <summary>"LevelupNeedItemMaster" gives "levelup_need_item_m": less "Master", snake case, "_m".</summary>
    public static string FromRecordName(string recordName)
    {
        // The suffix match is ordinal and case-sensitive; a name without it is converted whole,
        // and "Master" alone gives just "_m".
        var baseName = recordName.EndsWith("Master", StringComparison.Ordinal) ? recordName[..^"Master".Length] : recordName;
        var builder = new StringBuilder(baseName.Length + 8);
        for (var i = 0; i < baseName.Length; i++)
        {
            var c = baseName[i];
            if (char.IsAsciiLetterUpper(c))
            {
                // No underscore leads the name. Capitals are split one by one, so "HPMaster" gives
                // "h_p_m".
                if (i > 0)
                {
                    builder.Append('_');
                }

                builder.Append(char.ToLowerInvariant(c));
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.Append("_m").ToString();
    }
}
