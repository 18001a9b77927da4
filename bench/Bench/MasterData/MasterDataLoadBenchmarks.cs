using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Bench.MasterData;

/// <summary>
/// The master-data load: 55 enciphered table assets (10,000 characters, 50,000 rows in all) deciphered,
/// decompressed and assembled into the database. Cold is the first load of a fresh process.
/// </summary>
/// <remarks>In process: the bench project's assembly name differs from its project name.</remarks>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class MasterDataLoadBenchmarks
{
    private const int Characters = 10_000;
    private const int AllRows = 50_000;

    private byte[] image = null!;

    [GlobalSetup]
    public void Setup()
    {
        var tables = MemoryDatabase.GetMetaDatabase().GetTableInfos();
        var perOtherTable = (AllRows - Characters) / (tables.Count - 1);
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        foreach (var meta in tables)
        {
            var count = meta.TableName == "character_m" ? Characters : perOtherTable;
            var rows = Array.CreateInstance(meta.DataType, count);
            for (var i = 0; i < count; i++)
            {
                rows.SetValue(SampleRow(meta.DataType, i + 1), i);
            }

            var append = typeof(DatabaseBuilder).GetMethod(nameof(DatabaseBuilder.Append), [typeof(IEnumerable<>).MakeGenericType(meta.DataType)])!;
            append.Invoke(builder, [rows]);
        }

        image = builder.Build();
        var header = DatabaseImage.ReadHeader(image, out var headerLength);
        var assets = new InMemoryTextAssetLoader();
        foreach (var (name, (offset, length)) in header)
        {
            assets.Set("MasterData/" + name, MasterMemoryManager.AreCrypto.Encrypt(image.AsSpan(headerLength + offset, length).ToArray()));
        }

        MasterMemoryManager.AssetLoader = assets;
    }

    /// <summary>The whole load as start-up runs it: 55 assets, decipher, image, database.</summary>
    [Benchmark]
    public int LoadAllTables()
    {
        MasterMemoryManager.InitializeFromAddressableAsync(true).GetAwaiter().GetResult();
        return MasterMemoryManager.Database.CharacterMasterTable.Count;
    }

    /// <summary>Only the database construction from an assembled image.</summary>
    [Benchmark]
    public int BuildFromImage() => new MemoryDatabase(image, true, ClientResolverStartup.Resolver, 1).CharacterMasterTable.Count;

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithWarmupCount(0).WithIterationCount(5)
                .WithToolchain(InProcessEmitToolchain.Instance).WithId("Cold"));
            AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(15)
                .WithToolchain(InProcessEmitToolchain.Instance).WithId("Warm"));
        }
    }

    /// <summary>Ids ascending; ints spread over the wire forms; texts as message keys and Japanese lines.</summary>
    private static object SampleRow(Type recordType, int id)
    {
        var ctor = recordType.GetConstructors().Single();
        var args = ctor.GetParameters().Select((p, column) =>
            column == 0 ? id
            : p.ParameterType == typeof(int) ? (id * 7 + column * 131) % (column % 3 == 0 ? 100 : 100_000)
            : p.ParameterType == typeof(string) ? (column % 2 == 0 ? $"{recordType.Name.ToUpperInvariant()}_{column}_{id}" : $"テキスト{id}の説明文です。")
            : (object)new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddHours(id % 1000)).ToArray();
        return ctor.Invoke(args);
    }
}
