/*
 * Checks the two message unions, IRequest and IResponse, which travel as a pair of integer key and
 * body. A type's key is its index in the formatter's MemberTypes, and the theories take their
 * cases from those same tables. Fixed hex samples pin the byte form and the handling of unknown
 * keys and malformed pairs, while AssertKey walks the tables entry by entry.
 */
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api;

public class UnionTests
{
    /// <summary>
    /// Implements the interface but has no key in the union, so writing it yields nil instead of an
    /// error.
    /// </summary>
    private sealed class Unlisted : IRequest;

    [Fact]
    public void AMemberIsWrittenAsItsFiveByteKeyAndBody()
    {
        // 92 opens the pair and d2 marks a four-byte big-endian integer, used even for key 0,
        // which would fit in one byte. The body follows: 94 and four nil members.
        Assert.Equal("92 d2 00 00 00 00 94 c0 c0 c0 c0", Wire.Write<IRequest>(new LoginRequest()));
        Assert.Equal("92 d2 00 00 00 3a 94 00 c0 00 a1 30", Wire.Write<IRequest>(new DebugRequest()));
        Assert.Equal("92 d2 00 00 00 1a 94 a1 30 a1 30 00 00", Wire.Write<IResponse>(new TokenPoolResponce()));
        Assert.Equal("c0", Wire.Write<IRequest?>(null));
        Assert.Equal("c0", Wire.Write<IRequest>(new Unlisted()));
    }

    [Fact]
    public void AnyIntegerFormOfTheKeyIsRead()
    {
        // The reader takes the short form 00 for key 0 as well as the five-byte form that the
        // writer emits.
        Assert.IsType<LoginResponse>(Wire.Read<IResponse>("92 00 94 c0 c0 c0 c0"));
        Assert.IsType<LoginResponse>(Wire.Read<IResponse>("92 d2 00 00 00 00 90"));
    }

    [Fact]
    public void AnUnknownKeyReadsAsNullAndConsumesItsBody()
    {
        var (value, consumed) = Wire.ReadCounting<IResponse?>("92 d2 00 00 00 6d 93 01 92 02 03 a1 78");
        Assert.Null(value);
        // One byte for the pair, five for the key and seven for the nested body make 13. Consuming
        // fewer would leave the rest to be misread as the next list element.
        Assert.Equal(13, consumed);
        // 0x3b is 59, the first key past the 59 request entries, which run from 0 to 58.
        Assert.Null(Wire.Read<IRequest?>("92 3b 90"));
    }

    [Theory]
    [InlineData("93 00 90 90")]
    [InlineData("91 00")]
    [InlineData("90")]
    public void AnythingButAPairIsInvalid(string hex)
    {
        // The hex cases declare three, one and no elements. ReadFailure unwraps the serialiser's
        // exception, so type and message are those thrown by the union formatter itself.
        var error = Wire.ReadFailure<IResponse>(hex);
        Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("Invalid Union data was detected. Type:global::Tenmoor.Qel.Api.Main.Shared.IResponse", error.Message);
        Assert.Equal(
            "Invalid Union data was detected. Type:global::Tenmoor.Qel.Api.Main.Shared.IRequest",
            Wire.ReadFailure<IRequest>(hex).Message);
    }

    [Fact]
    public void AListedDataRecordCannotStandAsAMember()
    {
        // Keys 4 and 0x10 belong to records that do not implement the interface. A nil body gives
        // null, which casts to any reference type, but an empty array 90 creates the record and
        // the cast then fails.
        Assert.Null(Wire.Read<IResponse?>("92 04 c0"));
        Assert.IsType<InvalidCastException>(Wire.ReadFailure<IResponse>("92 04 90"));
        Assert.IsType<InvalidCastException>(Wire.ReadFailure<IRequest>("92 10 90"));
    }

    /// <summary>
    /// Cases come from the formatter's own table, so a new entry is tested without an edit here.
    /// The bool is a constant true that the theories discard.
    /// </summary>
    public static TheoryData<int, bool> RequestKeys() => Keys(new IRequestFormatter().MemberTypes);

    public static TheoryData<int, bool> ResponseKeys() => Keys(new IResponseFormatter().MemberTypes);

    [Theory]
    [MemberData(nameof(RequestKeys))]
    public void EveryRequestKeyResolvesToItsType(int key, bool _) => AssertKey<IRequest>(key, new IRequestFormatter().MemberTypes);

    [Theory]
    [MemberData(nameof(ResponseKeys))]
    public void EveryResponseKeyResolvesToItsType(int key, bool _) => AssertKey<IResponse>(key, new IResponseFormatter().MemberTypes);

    [Fact]
    public void TheTablesHoldEveryMessageOnce()
    {
        var requests = new IRequestFormatter().MemberTypes;
        var responses = new IResponseFormatter().MemberTypes;
        Assert.Equal(59, requests.Count);
        Assert.Equal(109, responses.Count);
        // 59 + 109 = 168, so an equal distinct count means that no type is listed twice or shared
        // by both tables.
        Assert.Equal(168, requests.Concat(responses).Distinct().Count());
        // The other 19 of the 59 request entries, and 67 of the 109 response entries, are records
        // outside the interface, for which AssertKey expects a failed cast.
        Assert.Equal(40, requests.Count(t => typeof(IRequest).IsAssignableFrom(t)));
        Assert.Equal(42, responses.Count(t => typeof(IResponse).IsAssignableFrom(t)));

        // Every message type of the library has a key in the union of its interface.
        var messages = typeof(IRequest).Assembly.GetTypes().Where(t => t.Namespace == typeof(IRequest).Namespace && t.IsClass && !t.IsAbstract);
        // This runs the other way, from the library's types to the tables. A message left out of
        // its table would be written as nil without an error, as Unlisted shows.
        foreach (var type in messages)
        {
            if (typeof(IRequest).IsAssignableFrom(type))
            {
                Assert.Contains(type, requests);
            }

            if (typeof(IResponse).IsAssignableFrom(type))
            {
                Assert.Contains(type, responses);
            }
        }
    }

    private static TheoryData<int, bool> Keys(IReadOnlyList<Type> types)
    {
        var data = new TheoryData<int, bool>();
        // The index doubles as the union key, so the order of the table is part of the wire
        // format.
        for (var key = 0; key < types.Count; key++)
        {
            data.Add(key, true);
        }

        return data;
    }

    /// <summary>
    /// Tests one table entry. A type that implements the interface must write the key and come back
    /// as exactly itself; any other entry must read nil as null and fail on a real body.
    /// </summary>
    private static void AssertKey<TUnion>(int key, IReadOnlyList<Type> types)
        where TUnion : class
    {
        var type = types[key];
        // On a little-endian host GetBytes(58) gives 3a 00 00 00, and the reversal turns it into
        // the wire order 00 00 00 3a.
        var keyHex = "92 d2 " + Wire.Hex(BitConverter.GetBytes(key).Reverse().ToArray()) + " ";
        if (typeof(TUnion).IsAssignableFrom(type))
        {
            var value = (TUnion)Activator.CreateInstance(type)!;
            var written = Wire.Write(value);
            Assert.StartsWith(keyHex, written);
            Assert.IsType(type, Wire.Read<TUnion>(written));
        }
        else
        {
            Assert.Null(Wire.Read<TUnion?>(keyHex + "c0"));
            Assert.IsType<InvalidCastException>(Wire.ReadFailure<TUnion>(keyHex + "90"));
        }
    }
}
