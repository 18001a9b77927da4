using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using MessagePack;
using MessagePack.Resolvers;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Bench.MasterData;

/// <summary>
/// The master-data load: 55 enciphered table assets (10,000 characters, 50,000 rows in all) deciphered,
/// decompressed and assembled into the database, against the baseline a user would pick instead: the
/// library's contractless resolver reading the same deciphered blobs into the same record arrays.
/// Cold is the first load of a fresh process.
/// </summary>
/// <remarks>In process: the bench project's assembly name differs from its project name.</remarks>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class MasterDataLoadBenchmarks
{
    private const int Characters = 10_000;
    private const int AllRows = 50_000;

    private byte[] image = null!;
    private MessagePackSerializerOptions bare = null!;
    private (ReadOnlyMemory<byte> Blob, Func<ReadOnlyMemory<byte>, MessagePackSerializerOptions, int> Read)[] blobs = null!;

    [GlobalSetup]
    public void Setup()
    {
        var tables = MemoryDatabase.GetMetaDatabase().GetTableInfos();
        var perOtherTable = (AllRows - Characters) / (tables.Count - 1);
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        var allRows = 0;
        foreach (var meta in tables)
        {
            var count = meta.TableName == "character_m" ? Characters : perOtherTable;
            allRows += count;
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

        bare = MessagePackSerializerOptions.Standard.WithResolver(ContractlessStandardResolver.Instance).WithCompression(MessagePackCompression.Lz4Block);
        var read = typeof(MasterDataLoadBenchmarks).GetMethod(nameof(ReadBare), BindingFlags.NonPublic | BindingFlags.Static)!;
        blobs = tables.Select(meta =>
        {
            var (offset, length) = header[meta.TableName];
            var reader = read.MakeGenericMethod(meta.DataType).CreateDelegate<Func<ReadOnlyMemory<byte>, MessagePackSerializerOptions, int>>();
            return (new ReadOnlyMemory<byte>(image, headerLength + offset, length), reader);
        }).ToArray();

        // The baseline must read what the load reads, or the ratio means nothing.
        if (BareDeserialise() != allRows)
        {
            throw new InvalidOperationException("The baseline read a different number of rows.");
        }
    }

    /// <summary>The whole load as start-up runs it: 55 assets, decipher, image, database.</summary>
    [Benchmark]
    public int LoadAllTables()
    {
        MasterMemoryManager.InitializeFromAddressableAsync(true).GetAwaiter().GetResult();
        return MasterMemoryManager.Database.CharacterMasterTable.Count;
    }

    /// <summary>The baseline: the same 55 deciphered blobs into record arrays by the library alone (no decipher, no tables).</summary>
    [Benchmark(Baseline = true)]
    public int BareDeserialise()
    {
        var rows = 0;
        foreach (var (blob, read) in blobs)
        {
            rows += read(blob, bare);
        }

        return rows;
    }

    /// <summary>Only the database construction from an assembled image.</summary>
    [Benchmark]
    public int BuildFromImage() => new MemoryDatabase(image, true, ClientResolverStartup.Resolver, 1).CharacterMasterTable.Count;

    private static int ReadBare<T>(ReadOnlyMemory<byte> blob, MessagePackSerializerOptions options) =>
        MessagePackSerializer.Deserialize<T[]>(blob, options).Length;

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
