/*
 * Checks the sample JSON tables against the record types that describe them. Reflection maps each
 * table name to the name of its key column, then every file of the sample folder is matched to its
 * table and its rows are grouped by that key. Repeats from all files are gathered first, so one
 * failure lists them all.
 */
using System.Reflection;
using System.Text.Json;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.Tests.MasterData;

/// <summary>The sample world's tables as the game reads them: a primary key names one row only.</summary>
public sealed class SampleMasterKeyTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "sample", "master");

    // Each record type names its table; its first column is the table's primary key.
    private static Dictionary<string, string> PrimaryKeys() => typeof(MessageMaster).Assembly.GetTypes()
        .Select(t => (Type: t, Table: t.GetCustomAttribute<MasterTableAttribute>()?.TableName))
        .Where(t => t.Table != null)
        .ToDictionary(t => t.Table!, t => t.Type.GetConstructors().Single().GetParameters()[0].Name!, StringComparer.Ordinal);

    /// <summary>
    /// Ids 3, 3 and 5 in one table would give a single entry for key 3 with "(2 rows)".
    /// </summary>
    [Fact]
    public void EveryTableOfTheSampleHoldsEachPrimaryKeyOnce()
    {
        var keys = PrimaryKeys();
        var files = Directory.EnumerateFiles(Folder, "*.json").ToList();
        // Without this check an empty folder would let the test pass with nothing examined.
        Assert.NotEmpty(files);
        var repeated = new List<string>();
        foreach (var file in files)
        {
            var table = Path.GetFileNameWithoutExtension(file);
            Assert.True(keys.TryGetValue(table, out var key), $"{table}.json is read by no master table");
            var ids = JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray().Select(row => row.GetProperty(key!).GetInt32());
            repeated.AddRange(ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => $"{table}.{key} {g.Key} ({g.Count()} rows)"));
        }

        Assert.Empty(repeated);
    }
}
