/*
 * Pins the byte encoding of the member types that messages are built from: integers, times,
 * decimals, records and record arrays. Most tests place a value in a real message, so the expected
 * hex carries the message's array header and its neighbouring members around the value. The offset
 * time tests call WireEncoding directly with their own reader and writer. Reads also cover short,
 * overlong, nil and wrongly typed input.
 */
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api;

public class WireEncodingTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7f")]
    [InlineData(128, "cc 80")]
    [InlineData(255, "cc ff")]
    [InlineData(256, "cd 01 00")]
    [InlineData(65535, "cd ff ff")]
    [InlineData(65536, "ce 00 01 00 00")]
    [InlineData(int.MaxValue, "ce 7f ff ff ff")]
    [InlineData(-1, "ff")]
    [InlineData(-32, "e0")]
    [InlineData(-33, "d0 df")]
    [InlineData(-128, "d0 80")]
    [InlineData(-129, "d1 ff 7f")]
    [InlineData(-32768, "d1 80 00")]
    [InlineData(-32769, "d2 ff ff 7f ff")]
    public void IntegersTakeTheirSmallestForm(int value, string hex)
    {
        // 91 is the one-member array of DebugResponse. Non-negative values climb through the
        // unsigned forms, so 127 is the single byte 7f but 128 needs cc 80; negative ones use the
        // signed forms, so -32 is e0 but -33 needs d0 df.
        Assert.Equal("91 " + hex, Wire.Write(new DebugResponse { Status = value }));
        Assert.Equal(value, Wire.Read<DebugResponse>("91 " + hex).Status);
    }

    [Theory]
    [InlineData(4294967296L, "cf 00 00 00 01 00 00 00 00")]
    [InlineData(-2147483649L, "d3 ff ff ff ff 7f ff ff ff")]
    [InlineData(4294967295L, "ce ff ff ff ff")]
    public void LongIntegersContinueTheLadder(long value, string hex)
    {
        // ItemId is the first of two members, which is why 00 follows it. 4294967295 still fits
        // the 32-bit form ce, and one more moves to the 64-bit form cf.
        Assert.Equal("92 " + hex + " 00", Wire.Write(new ProtoUserItemData { ItemId = value }));
        Assert.Equal(value, Wire.Read<ProtoUserItemData>("92 " + hex + " 00").ItemId);
    }

    [Theory]
    [InlineData("91 cf 00 00 00 00 80 00 00 00")] // above 32 bits
    [InlineData("91 c0")] // nil for an integer
    [InlineData("91 a1 31")] // a string for an integer
    [InlineData("91 c3")] // a boolean for an integer
    public void AnIntegerMemberRefusesWhatDoesNotFit(string hex)
    {
        // The first case holds 2147483648, one more than int.MaxValue; the read has to fail there
        // instead of wrapping round to a negative number.
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<DebugResponse>(hex));
    }

    [Theory]
    [InlineData("2024-01-01T00:00:00.0000000Z", "d6 ff 65 92 00 80")]
    [InlineData("2024-01-01T00:00:00.5000000Z", "d7 ff 77 35 94 00 65 92 00 80")]
    [InlineData("0001-01-01T00:00:00.0000000", "c7 0c ff 00 00 00 00 ff ff ff f1 88 6e 09 00")]
    public void DateTimesAreTimestamps(string text, string hex)
    {
        // RoundtripKind keeps the texts ending in Z as UTC and leaves the one without it
        // unspecified. All three read back as UTC, so the test compares ticks and checks the kind
        // separately.
        var time = DateTime.Parse(text, null, System.Globalization.DateTimeStyles.RoundtripKind);
        var written = Wire.Write(new ProtoUserStaminaData { StaminaUpdateTime = time });
        // Whole seconds from 1970 on fit four bytes: 65 92 00 80 is 1704067200. A fraction takes
        // the eight-byte form, and the year 1 takes the twelve-byte form with negative seconds.
        Assert.Equal("93 00 " + hex + " 00", written);
        var read = Wire.Read<ProtoUserStaminaData>(written).StaminaUpdateTime;
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(time.Ticks, read.Ticks);
    }

    [Fact]
    public void LocalDateTimesAreWrittenAsTheirUtcInstant()
    {
        var utc = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // ToLocalTime changes the clock reading and the kind but not the instant, so equal bytes
        // show that the writer converts back to UTC first.
        Assert.Equal(
            Wire.Write(new ProtoUserStaminaData { StaminaUpdateTime = utc }),
            Wire.Write(new ProtoUserStaminaData { StaminaUpdateTime = utc.ToLocalTime() }));
    }

    [Theory]
    [InlineData(540, "92 d6 ff 65 92 7f 10 cd 02 1c")]
    [InlineData(-300, "92 d6 ff 65 92 7f 10 d1 fe d4")]
    [InlineData(0, "92 d6 ff 65 92 7f 10 00")]
    public void DateTimesWithOffsetKeepTheClockReading(int minutes, string hex)
    {
        // The timestamp holds the clock reading as if it were UTC: 65 92 7f 10 lies 32400 seconds,
        // or nine hours, after midnight whatever the offset. The offset follows in minutes, so 540
        // becomes cd 02 1c.
        var value = new DateTimeOffset(2024, 1, 1, 9, 0, 0, TimeSpan.FromMinutes(minutes));
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        WireEncoding.WriteDateTimeOffset(ref writer, value);
        // Without the flush the written bytes are not yet committed to the buffer, and WrittenSpan
        // would miss them.
        writer.Flush();
        Assert.Equal(hex, Wire.Hex(buffer.WrittenSpan));

        var reader = new MessagePackReader(Wire.Bytes(hex));
        var read = WireEncoding.ReadDateTimeOffset(ref reader);
        // DateTimeOffset equality compares instants alone, so clock reading and offset are checked
        // one by one.
        Assert.Equal(value.DateTime, read.DateTime);
        Assert.Equal(value.Offset, read.Offset);
    }

    [Theory]
    [InlineData("93 d6 ff 65 92 7f 10 00 00")]
    [InlineData("91 d6 ff 65 92 7f 10")]
    public void ADateTimeWithOffsetMustBeAPair(string hex)
    {
        var error = Assert.Throws<MessagePackSerializationException>(() =>
        {
            // The reader is a ref struct, which a lambda cannot capture, so it is created inside.
            var reader = new MessagePackReader(Wire.Bytes(hex));
            WireEncoding.ReadDateTimeOffset(ref reader);
        });
        Assert.Equal("Invalid DateTimeOffset format.", error.Message);
    }

    [Theory]
    [InlineData("1.50", "a4 31 2e 35 30")]
    [InlineData("0", "a1 30")]
    [InlineData("-2.25", "a5 2d 32 2e 32 35")]
    [InlineData("0.5", "a3 30 2e 35")]
    [InlineData("79228162514264337593543950335", "bd 37 39 32 32 38 31 36 32 35 31 34 32 36 34 33 33 37 35 39 33 35 34 33 39 35 30 33 33 35")]
    public void DecimalsAreWrittenAsInvariantText(string text, string hex)
    {
        var value = decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var written = Wire.Write(new DebugRequest { TargetCoinNum = value });
        // 94 opens four members and TargetCoinNum is the last. Its text has a length prefix: a4
        // announces the four characters of 1.50.
        Assert.Equal("94 00 c0 00 " + hex, written);
        var read = Wire.Read<DebugRequest>(written).TargetCoinNum;
        Assert.Equal(value, read);
        // 1.50 and 1.5 are equal as decimals, so the text comparison is what proves that trailing
        // zeros survive.
        Assert.Equal(text, read.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("a4 31 2e 35 78")] // a stray letter behind the number
    [InlineData("a0")] // empty text
    [InlineData("c0")] // nil
    [InlineData("01")] // a number, not text
    [InlineData("a3 31 45 33")] // an exponent is not decimal text
    public void ADecimalMustBeWholeText(string hex)
    {
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<DebugRequest>("94 00 c0 00 " + hex));
    }

    [Fact]
    public void AMemberlessRecordIsAnEmptyArrayAndAcceptsAnyValue()
    {
        Assert.Equal("90", Wire.Write(new LoginBonusRequest()));
        Assert.Equal("c0", Wire.Write<LoginBonusRequest?>(null));
        Assert.Null(Wire.Read<LoginBonusRequest?>("c0"));
        // Apart from nil, any value reads as an instance: an array with elements, an empty one, a
        // string or a map. The count check makes sure the whole value was passed over.
        foreach (var hex in new[] { "93 01 02 03", "90", "a1 78", "81 01 02" })
        {
            var (value, consumed) = Wire.ReadCounting<SystemConfRequest?>(hex);
            Assert.NotNull(value);
            Assert.Equal(Wire.Bytes(hex).Length, consumed);
        }
    }

    [Fact]
    public void ARecordSkipsExtraMembersAndKeepsDefaultsForMissingOnes()
    {
        // A 3-element campaign request: a map and a string behind the known member.
        var (request, consumed) = Wire.ReadCounting<CampaignRequest?>("93 01 81 01 92 02 03 a1 78");
        Assert.Equal(1, request!.RequestBf);
        // The nine bytes are the array header, the known member 01, the map 81 01 92 02 03 and the
        // string a1 78. The two extras must be consumed as well.
        Assert.Equal(9, consumed);

        var banner = Wire.Read<ProtoHomeBannerData>("9a 00 00 00 00 00 00 c0 00 00 00");
        // Ten elements are supplied and none of them reaches the two dates, which therefore keep
        // their default value.
        Assert.Equal(default, banner.OpenDateTime);
        Assert.Equal(default, banner.CloseDateTime);

        var party = Wire.Read<ProtoUserPartyData>("90");
        // A missing Name reads as empty text rather than null, so callers can rely on it after a
        // short record.
        Assert.Equal(string.Empty, party.Name);
    }

    [Fact]
    public void NilReadsAsNullForReferencesAndFailsForValues()
    {
        // The last of the seven elements is nil and lands in LatestExpire, a reference that can be
        // null. The nil in the stamina record below meets a DateTime, which cannot, and the read
        // throws.
        var coin = Wire.Read<ProtoUserCoinData>("97 01 a1 30 a1 30 a1 30 a1 30 a1 30 c0");
        Assert.Null(coin.LatestExpire);
        var title = Wire.Read<ProtoUserTitleData>("96 c0 00 00 00 00 00");
        Assert.Null(title.UserTitleIds);
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<ProtoUserStaminaData>("93 00 c0 00"));
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<ProtoUserStatus>("c3"));
    }

    [Fact]
    public void RecordArraysKeepNilElementsAndEmptiness()
    {
        var list = Wire.Read<InformationResponse>("92 92 c0 9f 00 00 c0 c0 00 00 d6 ff 65 92 00 80 d6 ff 65 92 00 80 00 00 c2 00 00 00 00 90");
        // The outer pair holds a list and an empty array. The list is nil followed by a 15-member
        // record, so its length stays 2 with a null at index 0.
        Assert.Equal(2, list.InformationList!.Length);
        Assert.Null(list.InformationList[0]);
        Assert.NotNull(list.InformationList[1]);
        Assert.Empty(list.ForcePopupInformationIds!);
        Assert.Null(Wire.Read<InformationResponse>("92 c0 c0").InformationList);
    }

    [Fact]
    public void DeeplyNestedGarbageFailsOrIsSkippedWithoutOverflowingTheStack()
    {
        // An unknown trailing element nested a hundred thousand arrays deep.
        var hex = "92 05 " + string.Concat(Enumerable.Repeat("91 ", 100_000)) + "c0";
        // The nesting is 200 times the 500 levels allowed for object graphs, yet the known first
        // member is still returned, because the element behind it is skipped and not built into
        // objects.
        Assert.Equal(5, Wire.Read<DebugResponse>(hex).Status);
        Assert.Equal(500, Wire.Options.Security.MaximumObjectGraphDepth);
    }
}
