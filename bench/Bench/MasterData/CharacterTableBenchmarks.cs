/*
 * Times reading a CharacterMasterTable from its serialized bytes, and finding rows in it by
 * primary and by secondary key. Setup makes one array of rows and takes the blob, the ready table
 * and the sorted ids from it, then draws the random keys; the benchmarks only read these fields.
 * The three look-up benchmarks walk the same keys, so their times can be set side by side, and
 * each returns its tally so that the work has a used result.
 */
using BenchmarkDotNet.Attributes;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Formatters.Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel.Bench.MasterData;

/// <summary>
/// Reading a table of 10,000 character records, and a million look-ups on it, beside the same look-ups as a
/// bare binary search of the sorted keys (the floor a look-up can reach).
/// </summary>
[MemoryDiagnoser]
[InProcess] // the bench project's assembly name differs from its project name, which the default toolchain cannot build
public class CharacterTableBenchmarks
{
    private const int Rows = 10_000;
    /// <summary>
    /// Also given as OperationsPerInvoke, so a reported look-up time is for one key, not for the
    /// whole loop.
    /// </summary>
    private const int Lookups = 1_000_000;

    private MessagePackSerializerOptions options = null!;
    private byte[] blob = null!;
    private CharacterMasterTable table = null!;
    private int[] keys = null!;
    private int[] sortedIds = null!;

    [GlobalSetup]
    public void Setup()
    {
        options = MessagePackSerializerOptions.Standard.WithResolver(CompositeResolver.Create(
            new IMessagePackFormatter[] { new CharacterMasterFormatter() },
            new IFormatterResolver[] { StandardResolver.Instance }));
        var open = new DateTime(2023, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Ids come out as 3, 6, up to 30,000, already ascending, which BareBinarySearch needs of
        // sortedIds. i % 500 deals out 0 to 499, 20 rows each.
        var rows = Enumerable.Range(1, Rows)
            .Select(i => new CharacterMaster(i * 3, i % 500, 1 + (i % 3), i % 4, 100_000 + i, open.AddMinutes(i), default))
            .ToArray();
        blob = MessagePackSerializer.Serialize(rows, options);
        table = new CharacterMasterTable(rows);
        sortedIds = rows.Select(r => r.CharacterId).ToArray();
        var random = new Random(12345);
        // The fixed seed repeats the same keys in every run. Keys lie in 0 to 29,999 and only
        // multiples of 3 above 0 are ids, so about one key in three hits.
        keys = Enumerable.Range(0, Lookups).Select(_ => random.Next(0, Rows * 3)).ToArray();
    }

    [Benchmark]
    public int ReadTable()
    {
        var read = new CharacterMasterTable(MasterTableBlob.Read<CharacterMaster>(blob, options));
        return read.Count;
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int BareBinarySearch()
    {
        var hits = 0;
        foreach (var key in keys)
        {
            if (Array.BinarySearch(sortedIds, key) >= 0)
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int PrimaryLookups()
    {
        var hits = 0;
        foreach (var key in keys)
        {
            if (table.TryFindByCharacterId(key, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int SecondaryLookups()
    {
        var rows = 0;
        foreach (var key in keys)
        {
            // Adds up rows found, not keys that hit. key % 600 reaches 599, past the 499 where
            // Setup's i % 500 stops.
            rows += table.FindByCharacterCategoryId(key % 600).Count;
        }

        return rows;
    }
}
