/*
 * Pins the MessagePack form of CharacterMaster in both directions. The write tests compare exact
 * hex, with column names encoded by Str. The read tests take bytes from Build, from hex or from a
 * previous write, and check that unknown, repeated and missing columns are tolerated while wrong
 * types are refused. The last tests cover the conversion of local times to UTC and the table name
 * attribute.
 */
using MessagePack;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;
using Tenmoor.Qel.Tests.Foundation;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class CharacterMasterFormatterTests
{
    private static readonly DateTime NewYear2023 = new(2023, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Encodes a short MessagePack string: one byte of 0xA0 plus the length, then the letters.
    /// CharacterId has 11 letters and starts with AB. This form ends at 31 bytes, and the longest
    /// name used here has 22.
    /// </summary>
    private static string Str(string name) => $"{0xA0 + name.Length:X2}" + Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(name));

    private static CharacterMaster? Read(byte[] bytes) => MessagePackSerializer.Deserialize<CharacterMaster?>(bytes, Options);

    [Fact]
    public void WritesTheExactBytes()
    {
        var record = new CharacterMaster(1001, 56, 2, 1, 1001, NewYear2023, ZeroDateTime);
        // 87 is a map of seven entries, and CD03E9 is 1001 in 16 bits. The open date is a 4-byte
        // timestamp of 0x63B0CD00 = 1,672,531,200 seconds. The close date lies before 1970, so its
        // seconds are negative and need the 12-byte form: four bytes of nanoseconds, then a signed
        // 64-bit count.
        var expected = "87"
            + Str("CharacterId") + "CD03E9"
            + Str("CharacterCategoryId") + "38"
            + Str("NftClass") + "02"
            + Str("ColorVariationNo") + "01"
            + Str("CharacterPerformanceId") + "CD03E9"
            + Str("OpenDateTime") + "D6FF63B0CD00"
            + Str("CloseDateTime") + "C70CFF00000000FFFFFFF1886E0900";

        Assert.Equal(expected, Convert.ToHexString(MessagePackSerializer.Serialize(record, Options)));
        Assert.Equal("C0", Convert.ToHexString(MessagePackSerializer.Serialize<CharacterMaster?>(null, Options)));
    }

    /// <summary>
    /// The cases sit on both sides of each size limit. Values from 0 upwards use the unsigned
    /// forms, so 128 is CC80, while -32 is the last negative number that fits in one byte.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "CC80")]
    [InlineData(255, "CCFF")]
    [InlineData(256, "CD0100")]
    [InlineData(65535, "CDFFFF")]
    [InlineData(65536, "CE00010000")]
    [InlineData(int.MaxValue, "CE7FFFFFFF")]
    [InlineData(-1, "FF")]
    [InlineData(-32, "E0")]
    [InlineData(-33, "D0DF")]
    [InlineData(-128, "D080")]
    [InlineData(-129, "D1FF7F")]
    [InlineData(-32768, "D18000")]
    [InlineData(-32769, "D2FFFF7FFF")]
    [InlineData(int.MinValue, "D280000000")]
    public void WritesIntsInTheShortestForm(int value, string hex)
    {
        var bytes = MessagePackSerializer.Serialize(Character(value), Options);
        // One byte of map header, then the 12 bytes of the CharacterId key.
        var afterKey = 1 + 12;

        // B3 starts the next key, CharacterCategoryId with its 19 letters. Including it proves
        // that the value ends there and is not just the start of a longer one.
        Assert.Equal(hex + "B3", Convert.ToHexString(bytes, afterKey, (hex.Length / 2) + 1));
        Assert.Equal(value, Read(bytes)!.CharacterId);
    }

    [Fact]
    public void KeyAccessorsArePreEncoded()
    {
        // The span holds the length byte as well as the letters, so it is a complete encoded key.
        Assert.Equal("AB" + Convert.ToHexString("CharacterId"u8), Convert.ToHexString(global::Tenmoor.Qel.MasterData.Formatters.Tenmoor.Qel.MasterData.CharacterMasterFormatter.GetSpan_CharacterId()));
    }

    [Fact]
    public void ReadsKeysInAnyOrderSkippingUnknownAndKeepingTheLastRepeat()
    {
        var bytes = Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(6);
            w.Write("OpenDateTime");
            w.Write(NewYear2023);
            w.Write("Unknown");
            // The unknown value contains a CharacterId key of its own, holding an array. It must
            // be skipped as part of that value and not be taken for the column.
            w.WriteMapHeader(1);
            w.Write("CharacterId");
            w.WriteArrayHeader(2);
            w.Write(1);
            w.Write("x");
            w.Write("CharacterId");
            w.Write(5);
            // The lower-case first letter makes this an unknown key, so 77 is dropped and the
            // category stays 0.
            w.Write("characterCategoryId");
            w.Write(77);
            w.Write("CharacterPerformanceId");
            w.Write(9);
            w.Write("CharacterId");
            w.Write(6);
        });

        var record = Read(bytes)!;

        Assert.Equal(6, record.CharacterId);
        Assert.Equal(0, record.CharacterCategoryId);
        Assert.Equal(0, record.NftClass);
        Assert.Equal(9, record.CharacterPerformanceId);
        Assert.Equal(NewYear2023, record.OpenDateTime);
        Assert.Equal(DateTimeKind.Utc, record.OpenDateTime.Kind);
        // A missing date keeps the default value with an unspecified kind, while a date read from
        // the wire is marked as UTC.
        Assert.Equal(ZeroDateTime, record.CloseDateTime);
        Assert.Equal(DateTimeKind.Unspecified, record.CloseDateTime.Kind);
    }

    [Fact]
    public void ReadsNilAsNullAndAnEmptyMapAsDefaults()
    {
        Assert.Null(Read(Hex("C0")));
        var empty = Read(Hex("80"))!;
        Assert.Equal(0, empty.CharacterId);
        Assert.Equal(ZeroDateTime, empty.OpenDateTime);
    }

    /// <summary>
    /// The 64-bit case is -2,147,483,649, one below the int range. A timestamp must be 4, 8 or 12
    /// bytes long, so 3 is refused. The last entry announces two columns but holds one.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "81" + Str("CharacterId") + "C0",             // nil in an int column
        "81" + Str("CharacterId") + "CB3FF0000000000000", // a float
        "81" + Str("CharacterId") + "A131",           // a string
        "81" + Str("CharacterId") + "CE80000000",     // 2^31
        "81" + Str("CharacterId") + "D3FFFFFFFF7FFFFFFF", // below -2^31
        "81" + Str("OpenDateTime") + "C70CFE000000000000000000000000", // another extension type
        "81" + Str("OpenDateTime") + "C703FF000000",  // a timestamp of another length
        "81" + Str("OpenDateTime") + "01",            // not a timestamp
        "810101",                                     // a key that is not a string
        "81C001",                                     // a nil key
        "91" + Str("CharacterId"),                    // an array, not a map
        "82" + Str("CharacterId") + "01",             // data ending early
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void RefusesMalformedRecords(string hex) =>
        Assert.ThrowsAny<MessagePackSerializationException>(() => Read(Hex(hex)));

    [Fact]
    public void LocalTimesComeBackAsTheSameInstantInUtc()
    {
        // On a machine set to UTC this changes only the kind, so the test holds in any zone but
        // proves a shift only where there is one. The next test forces a nine-hour difference.
        var local = NewYear2023.ToLocalTime();
        var record = new CharacterMaster(1, 0, 0, 0, 0, local, ZeroDateTime);

        var back = Read(MessagePackSerializer.Serialize(record, Options))!;

        Assert.Equal(NewYear2023, back.OpenDateTime);
        Assert.Equal(DateTimeKind.Utc, back.OpenDateTime.Kind);
    }

    [Fact]
    public void LocalNineOClockAtPlusNineIsMidnightUtc()
    {
        // The serialiser converts with the process's zone, so the process takes a UTC+9 device's zone.
        using var zone = new LocalTimeZone("Asia/Tokyo", TimeSpan.FromHours(9));
        var record = new CharacterMaster(1, 0, 0, 0, 0, new DateTime(2023, 1, 1, 9, 0, 0, DateTimeKind.Local), ZeroDateTime);

        var back = Read(MessagePackSerializer.Serialize(record, Options))!;

        Assert.Equal(NewYear2023, back.OpenDateTime);
    }

    [Fact]
    public void CarriesItsTableName()
    {
        var attribute = (MasterTableAttribute)Attribute.GetCustomAttribute(typeof(CharacterMaster), typeof(MasterTableAttribute))!;
        Assert.Equal("character_m", attribute.TableName);
    }
}
