/*
 * Pins the binary layout of a database image and the ways its blobs may be encoded. The header is
 * a MessagePack map written with fixed-width integers; each blob follows as a plain array or in an
 * LZ4 form. Some tests compare bytes written out by hand, others build an image with DatabaseImage
 * or DatabaseBuilder and read it back through MemoryDatabase.
 */
using MessagePack;
using MessagePack.Formatters;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

public class DatabaseImageTests
{
    private static readonly MessagePackSerializerOptions HeaderOptions =
        MessagePackSerializerOptions.Standard.WithResolver(MasterMemoryManager.HeaderFormatterResolver.Instance);

    /// <summary>
    /// The header takes 1 byte for the map and 18 for each entry: 1 + 6 for the name, 1 for the
    /// pair and 5 + 5 for the two integers, so 1 + 2 * 18 = 37. Offset 20 for tips_m counts from
    /// byte 37, which puts its blob at 57 to 127.
    /// </summary>
    [Fact]
    public void TheWorkedExampleHasA37ByteHeaderAndBodyRelativeOffsets()
    {
        var help = Enumerable.Repeat((byte)0xAA, 20).ToArray();
        var tips = Enumerable.Repeat((byte)0xBB, 70).ToArray();

        var image = DatabaseImage.Assemble([new("help_m", help), new("tips_m", tips)]);

        var expectedHeader = Hex("82 A6" + Convert.ToHexString("help_m"u8) + "92 D200000000 D200000014"
            + "A6" + Convert.ToHexString("tips_m"u8) + "92 D200000014 D200000046");
        Assert.Equal(37, expectedHeader.Length);
        Assert.Equal(expectedHeader, image[..37]);
        Assert.Equal(help, image[37..57]);
        Assert.Equal(tips, image[57..127]);
        Assert.Equal(127, image.Length);

        var header = DatabaseImage.ReadHeader(image, out var headerLength);
        Assert.Equal(37, headerLength);
        Assert.Equal((20, 70), header["tips_m"]);
    }

    /// <summary>
    /// The fixed form uses D2 and four bytes even for small numbers, so the length of a header
    /// depends on its names and entry count but not on the offsets. Reading also takes the short
    /// forms: FF is -1 and CD 012C is 300.
    /// </summary>
    [Fact]
    public void AHeaderValueIsWrittenInFixedFormAndReadInAnyForm()
    {
        Assert.Equal(Hex("92 D2 00000000 D2 00000010"), MessagePackSerializer.Serialize((0, 16), HeaderOptions));
        Assert.Equal((0, 16), MessagePackSerializer.Deserialize<(int, int)>(Hex("92 00 10"), HeaderOptions));
        Assert.Equal((-1, 300), MessagePackSerializer.Deserialize<(int, int)>(Hex("92 FF CD 012C"), HeaderOptions));
    }

    [Theory]
    [InlineData("C0", "Data is Nil, ValueTuple can not be null.")]
    [InlineData("93 01 02 03", "Invalid ValueTuple count")]
    [InlineData("91 01", "Invalid ValueTuple count")]
    public void ABadHeaderValueFailsWithItsText(string hex, string message)
    {
        // The formatter is called directly because MessagePackSerializer would wrap its exception
        // in one of its own and hide the type and text checked here.
        var formatter = new MasterMemoryManager.HeaderFormatterResolver.IntIntValueTupleFormatter();
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            // MessagePackReader is a ref struct and cannot be captured by a lambda, so it is
            // created inside.
            var reader = new MessagePackReader(Hex(hex));
            formatter.Deserialize(ref reader, HeaderOptions);
        });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheHeaderResolverAnswersOnlyItsFourTypes()
    {
        var resolver = MasterMemoryManager.HeaderFormatterResolver.Instance;
        Assert.IsType<DictionaryFormatter<string, (int, int)>>(resolver.GetFormatter<Dictionary<string, (int, int)>>());
        Assert.NotNull(resolver.GetFormatter<string>());
        Assert.IsType<MasterMemoryManager.HeaderFormatterResolver.IntIntValueTupleFormatter>(resolver.GetFormatter<(int, int)>());
        Assert.NotNull(resolver.GetFormatter<int>());
        // Null is how a resolver says that it has no formatter for a type; it does not raise.
        Assert.Null(resolver.GetFormatter<long>());
        Assert.Null(resolver.GetFormatter<byte[]>());
        Assert.Null(resolver.GetFormatter<(long, long)>());
    }

    /// <summary>
    /// Bytes after an empty header belong to no table and must be ignored.
    /// </summary>
    [Fact]
    public void AnEmptyHeaderWithOrWithoutATailGivesEmptyTables()
    {
        foreach (var image in new[] { Hex("80"), Hex("80 00 00 00 00") })
        {
            var db = new MemoryDatabase(image, true, ClientResolverStartup.Resolver);
            Assert.All(MasterDb.TableProperties, p => Assert.Empty(MasterDb.RowsOf(p.GetValue(db)!)));
        }
    }

    [Fact]
    public void APlainFormBelow64BytesIsKeptAndOneOf64IsCompressed()
    {
        // A game word whose search key is long enough to make the plain form the wanted size.
        byte[] Plain(int n) => MessagePackSerializer.Serialize(new[] { Word(n) }, MessagePackSerializerOptions.Standard.WithResolver(ClientResolverStartup.Resolver));
        GameWordMaster Word(int n) => MasterDb.Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", new string('k', n)));
        // Finds the key length by trial, so the test does not rely on the size of the other
        // columns. First raises if no length from 0 to 39 gives exactly 63 bytes.
        var n63 = Enumerable.Range(0, 40).First(n => Plain(n).Length == 63);

        byte[] Blob(int n)
        {
            var image = new DatabaseBuilder(ClientResolverStartup.Resolver).Append([Word(n)]).Build();
            // The offset is relative to the body, so the header length must be added to reach the
            // blob.
            var (offset, length) = DatabaseImage.ReadHeader(image, out var headerLength)["game_word_m"];
            return image.AsSpan(headerLength + offset, length).ToArray();
        }

        Assert.Equal(Plain(n63), Blob(n63));
        var compressed = Blob(n63 + 1);
        var reader = new MessagePackReader(compressed);
        var ext = reader.ReadExtensionFormatHeader();
        // Extension type 99 marks a single LZ4 block. Its data starts with the uncompressed length
        // as a fixed int32, here 0x40 = 64, and the extension length covers the rest of the blob.
        Assert.Equal(99, ext.TypeCode);
        Assert.Equal(Hex("D2 00000040"), compressed.AsSpan((int)reader.Consumed, 5).ToArray());
        Assert.Equal(compressed.Length - (int)reader.Consumed, (int)ext.Length);

        var db = new MemoryDatabase(new DatabaseBuilder(ClientResolverStartup.Resolver).Append([Word(n63 + 1)]).Build(), true, ClientResolverStartup.Resolver);
        Assert.Equal(new string('k', n63 + 1), db.GameWordMasterTable.FindByGameWordId(1).SearchKey);
    }

    [Fact]
    public void AllThreeBlobFormsReadAndATailChangesNothing()
    {
        var rows = Enumerable.Range(1, 300).Select(i => MasterDb.Row<TipsMaster>(("TipsId", i), ("TextKey", "TIPS_" + i))).ToArray();
        var plain = MessagePackSerializer.Serialize(rows, MasterDb.Options.WithCompression(MessagePackCompression.None));
        var block = MessagePackSerializer.Serialize(rows, MasterDb.Options.WithCompression(MessagePackCompression.Lz4Block));
        var blockArray = MessagePackSerializer.Serialize(rows, MasterDb.Options.WithCompression(MessagePackCompression.Lz4BlockArray));
        var blockReader = new MessagePackReader(block);
        Assert.Equal(99, blockReader.ReadExtensionFormatHeader().TypeCode);
        var arrayReader = new MessagePackReader(blockArray);
        // The block array form is an array whose first item is extension 98 with the block
        // lengths, followed by at least one block, hence two items or more.
        Assert.True(arrayReader.ReadArrayHeader() >= 2);
        Assert.Equal(98, arrayReader.ReadExtensionFormatHeader().TypeCode);

        foreach (var blob in new[] { plain, block, blockArray })
        {
            // The 100 zero bytes after the last blob lie outside the header's ranges and must not
            // disturb reading.
            var image = DatabaseImage.Assemble([new("tips_m", blob)]).Concat(new byte[100]).ToArray();
            var db = new MemoryDatabase(image, true, ClientResolverStartup.Resolver);
            Assert.Equal(Enumerable.Range(1, 300), db.TipsMasterTable.All.Select(t => t.TipsId));
            Assert.Equal("TIPS_300", db.TipsMasterTable.FindByTipsId(300).TextKey);
        }
    }
}
