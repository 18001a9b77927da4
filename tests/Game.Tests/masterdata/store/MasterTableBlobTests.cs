/*
 * Feeds blobs to MasterTableBlob.Read and checks the rows or the exception that comes back.
 * Well-formed blobs are serialized from Character rows, while odd ones are given as hex or written
 * token by token through Build. Rows must keep their order and values, and one bad element fails
 * the whole read.
 */
using MessagePack;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Store;

public class MasterTableBlobTests
{
    [Fact]
    public void ReadsTheRowsOfABlob()
    {
        var blob = MessagePackSerializer.Serialize(new[] { Character(1, 5), Character(2, 6) }, Options);

        var rows = MasterTableBlob.Read<CharacterMaster>(blob, Options);

        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.CharacterId));
        Assert.Equal(new[] { 5, 6 }, rows.Select(r => r.CharacterCategoryId));
    }

    [Fact]
    public void ReadsCompressedBlobs()
    {
        var rows = Enumerable.Range(1, 50).Select(i => Character(i)).ToArray();
        var lz4 = Options.WithCompression(MessagePackCompression.Lz4BlockArray);
        var blob = MessagePackSerializer.Serialize(rows, lz4);

        Assert.Equal(50, MasterTableBlob.Read<CharacterMaster>(blob, lz4).Length);
    }

    [Theory]
    [InlineData("92C080")] // a nil element
    [InlineData("C0")] // a nil blob
    [InlineData("81A131")] // a map, not an array
    public void RefusesMalformedBlobs(string hex) =>
        Assert.ThrowsAny<MessagePackSerializationException>(() => MasterTableBlob.Read<CharacterMaster>(Hex(hex), Options));

    [Fact]
    public void SkipsDeeplyNestedUnknownValuesWithoutExhaustingTheStack()
    {
        // One record whose unknown key holds far deeper nesting than any record needs.
        var blob = Build((ref MessagePackWriter w) =>
        {
            w.WriteArrayHeader(1);
            w.WriteMapHeader(2);
            w.Write("Deep");
            // Each header opens an array of one, so the single 0 after the loop completes all
            // 200,000 levels and the reader must land exactly on the CharacterId key. .NET cannot
            // catch a stack overflow, so a recursive skip would end the test process.
            for (var i = 0; i < 200_000; i++)
            {
                w.WriteArrayHeader(1);
            }

            w.Write(0);
            w.Write("CharacterId");
            w.Write(7);
        });

        Assert.Equal(7, Assert.Single(MasterTableBlob.Read<CharacterMaster>(blob, Options)).CharacterId);
    }
}
