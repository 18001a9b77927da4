/*
 * Compares two sets of MessagePack formatters on identical data, in four categories: writing and
 * reading the home reply and the user-assets reply. Setup serializes the samples with our options,
 * reads those bytes into the baseline shapes, and checks that the baseline writes the same bytes
 * again. Each category then pairs one baseline method with one of ours. The write methods share a
 * single buffer through Write, and the read methods share the byte arrays made in Setup.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using MessagePack;
using MessagePack.Resolvers;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.Bench.Api;

/// <summary>
/// Our generated formatters against the package's source-generated attribute formatters for the same
/// shapes (the baseline), writing and reading a full home reply and a user-assets reply.
/// </summary>
// The bench project's assembly name differs from its project name, which the default toolchain cannot build.
[InProcess]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class MessageFormatterBenchmarks
{
    /// <summary>
    /// Starts with 1,048,576 bytes, so a message that fits causes no growth, and no allocation for
    /// it, during a measurement.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new(1 << 20);
    private MessagePackSerializerOptions ours = null!;
    private MessagePackSerializerOptions attributed = null!;
    private HomeResponse home = null!;
    private UserAssetsResponse assets = null!;
    private Attributed.HomeResponse homeBaseline = null!;
    private Attributed.UserAssetsResponse assetsBaseline = null!;
    private byte[] homeBytes = null!;
    private byte[] assetsBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        ours = ClientResolver.CreateOptions();
        // Resolvers are asked in order: the generated formatters for the shapes first, then the
        // built-in ones for primitive types. The depth limit comes from ClientResolver, so a
        // change there reaches the baseline too.
        attributed = MessagePackSerializerOptions.Standard
            .WithResolver(CompositeResolver.Create(AttributedResolver.Instance, BuiltinResolver.Instance))
            .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(ClientResolver.MaximumObjectGraphDepth));
        home = MessageSamples.Home();
        assets = MessageSamples.UserAssets();
        homeBytes = MessagePackSerializer.Serialize(home, ours);
        assetsBytes = MessagePackSerializer.Serialize(assets, ours);
        // The baseline objects are read from our bytes rather than built by hand, so their content
        // follows the samples without a second builder.
        homeBaseline = MessagePackSerializer.Deserialize<Attributed.HomeResponse>(homeBytes, attributed);
        assetsBaseline = MessagePackSerializer.Deserialize<Attributed.UserAssetsResponse>(assetsBytes, attributed);

        // Both sides must speak the same bytes, or the comparison means nothing.
        if (!MessagePackSerializer.Serialize(homeBaseline, attributed).AsSpan().SequenceEqual(homeBytes) ||
            !MessagePackSerializer.Serialize(assetsBaseline, attributed).AsSpan().SequenceEqual(assetsBytes))
        {
            // Throwing here stops the run before any figure is produced, for example when a member
            // is added to one set of shapes and not to the other.
            throw new InvalidOperationException("The baseline shapes do not write the same bytes.");
        }
    }

    /// <summary>
    /// One baseline per category is allowed because the class groups by category; ratios are worked
    /// out within each group.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("WriteHome")]
    public int WriteHomeAttributed() => Write(homeBaseline, attributed);

    [Benchmark]
    [BenchmarkCategory("WriteHome")]
    public int WriteHome() => Write(home, ours);

    /// <summary>
    /// Returning the object keeps the read from being optimised away as unused work.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("ReadHome")]
    public object ReadHomeAttributed() => MessagePackSerializer.Deserialize<Attributed.HomeResponse>(homeBytes, attributed);

    [Benchmark]
    [BenchmarkCategory("ReadHome")]
    public object ReadHome() => MessagePackSerializer.Deserialize<HomeResponse>(homeBytes, ours);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("WriteAssets")]
    public int WriteAssetsAttributed() => Write(assetsBaseline, attributed);

    [Benchmark]
    [BenchmarkCategory("WriteAssets")]
    public int WriteAssets() => Write(assets, ours);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("ReadAssets")]
    public object ReadAssetsAttributed() => MessagePackSerializer.Deserialize<Attributed.UserAssetsResponse>(assetsBytes, attributed);

    [Benchmark]
    [BenchmarkCategory("ReadAssets")]
    public object ReadAssets() => MessagePackSerializer.Deserialize<UserAssetsResponse>(assetsBytes, ours);

    private int Write<T>(T value, MessagePackSerializerOptions options)
    {
        // Moves the write position back to zero and keeps the memory. Without it each call would
        // append to the last one, so the buffer would grow and the returned count would rise.
        buffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(buffer, value, options);
        return buffer.WrittenCount;
    }
}
