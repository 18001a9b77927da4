using System.Buffers;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.Tests.Api;

/// <summary>Writes and reads through the client's serialiser set-up, with bytes given as hex text.</summary>
internal static class Wire
{
    public static readonly MessagePackSerializerOptions Options = ClientResolver.CreateOptions();

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));

    public static string Hex(ReadOnlySpan<byte> bytes) =>
        string.Join(' ', bytes.ToArray().Select(b => b.ToString("x2")));

    public static string Write<T>(T value) => Hex(MessagePackSerializer.Serialize(value, Options));

    public static T Read<T>(string hex) => MessagePackSerializer.Deserialize<T>(Bytes(hex), Options);

    /// <summary>Reads one value and tells how many bytes it took.</summary>
    public static (T Value, long Consumed) ReadCounting<T>(string hex)
    {
        var reader = new MessagePackReader(new ReadOnlySequence<byte>(Bytes(hex)));
        var value = Options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, Options);
        return (value, reader.Consumed);
    }

    public static T RoundTrip<T>(T value) => MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(value, Options), Options);

    /// <summary>The root cause of a failed read; the serialiser wraps formatter errors.</summary>
    public static Exception ReadFailure<T>(string hex)
    {
        var error = Assert.ThrowsAny<Exception>(() => Read<T>(hex));
        while (error is MessagePackSerializationException { InnerException: { } inner })
        {
            error = inner;
        }

        return error;
    }
}
