/*
 * Checks how DatabaseBuilder turns table rows into an image and how MemoryDatabase reads them
 * back. An image is a MessagePack map from table name to offset and length, followed by the table
 * blobs; offsets count from the end of the header. Most tests pass the resolver explicitly, while
 * the second class works with the serializer's static default options and must put them back.
 */
using MessagePack;
using MessagePack.Resolvers;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

public class DatabaseBuilderTests
{
    private static readonly IFormatterResolver Resolver = ClientResolverStartup.Resolver;

    private static CharacterMaster Character(int id, int category = 0) =>
        MasterDb.Row<CharacterMaster>(("CharacterId", id), ("CharacterCategoryId", category));

    /// <summary>
    /// In MessagePack 0x80 is a map of no entries and 0x90 an array of no items. An appended empty
    /// table therefore still gets a header entry, with offset 0 and length 1.
    /// </summary>
    [Fact]
    public void AnEmptyBuilderGivesTheEmptyMapAndAnEmptyArrayGivesOneByteBlob()
    {
        var builder = new DatabaseBuilder(Resolver);
        Assert.Equal(new byte[] { 0x80 }, builder.Build());

        var image = builder.Append(Array.Empty<CharacterMaster>()).Build();
        var header = DatabaseImage.ReadHeader(image, out var headerLength);
        Assert.Equal((0, 1), header["character_m"]);
        Assert.Equal(0x90, image[headerLength]);
        Assert.Equal(0, new MemoryDatabase(image, true, Resolver).CharacterMasterTable.Count);
    }

    [Fact]
    public void RowsAreWrittenInKeyOrderAndOffsetsFollowOneAnother()
    {
        var image = new DatabaseBuilder(Resolver)
            .Append([Character(5), Character(1), Character(3)])
            .Append([MasterDb.Row<TipsMaster>(("TipsId", 2))])
            .Append([MasterDb.Row<ItemMaster>(("ItemId", 8)), MasterDb.Row<ItemMaster>(("ItemId", 8))])
            .Build();

        var header = DatabaseImage.ReadHeader(image, out _);
        // The header keeps the order of the Append calls, while the rows inside a table are sorted
        // by key.
        Assert.Equal(new[] { "character_m", "tips_m", "item_m" }, header.Keys);
        Assert.Equal(0, header["character_m"].Offset);
        Assert.Equal(header["character_m"].Offset + header["character_m"].Length, header["tips_m"].Offset);
        Assert.Equal(header["tips_m"].Offset + header["tips_m"].Length, header["item_m"].Offset);

        var db = new MemoryDatabase(image, true, Resolver);
        Assert.Equal(new[] { 1, 3, 5 }, db.CharacterMasterTable.All.Select(c => c.CharacterId));
        // Both rows with key 8 survive the build; the repeated key only shows up when Validate is
        // called, as one failed result.
        Assert.Equal(2, db.ItemMasterTable.Count);
        Assert.Single(db.Validate().FailedResults);
    }

    [Fact]
    public void ATableIsAppendedOnceButNullAddsNothing()
    {
        // The cast gives the compiler the element type, which a bare null could not.
        var builder = new DatabaseBuilder(Resolver).Append((IEnumerable<CharacterMaster>?)null);
        Assert.Equal(new byte[] { 0x80 }, builder.Build());

        builder.Append([Character(1)]);
        var before = builder.Build();
        var e = Assert.Throws<InvalidOperationException>(() => builder.Append([Character(2)]));
        Assert.Contains("character_m", e.Message);
        // The refused second Append must leave the builder as it was, so the image still holds
        // only character 1.
        Assert.Equal(before, builder.Build());
    }

    [Fact]
    public void AFailedSerialisationLeavesNoEntry()
    {
        // The builtin resolver knows primitive types but not CharacterMaster, so serialising the
        // row fails. The header must then still be the empty map, without an entry that points at
        // missing bytes.
        var builder = new DatabaseBuilder(BuiltinResolver.Instance);
        Assert.ThrowsAny<Exception>(() => builder.Append([Character(1)]));
        Assert.Equal(new byte[] { 0x80 }, builder.Build());
        Assert.Throws<ArgumentException>(() => new DatabaseBuilder(Resolver).Append(new CharacterMaster[] { null! }));
    }

    [Fact]
    public void ADatabaseRoundTripsThroughItsImage()
    {
        var source = MasterDb.Full(4, 2, 9);

        var image = source.ToDatabaseBuilder(Resolver).Build();
        var copy = new MemoryDatabase(image, true, Resolver);

        Assert.Equal(55, DatabaseImage.ReadHeader(image, out _).Count);
        // Rows are compared column by column through reflection, because the copy holds new row
        // objects. Walking the table properties covers a newly added table without a change here.
        foreach (var property in MasterDb.TableProperties)
        {
            var expected = MasterDb.RowsOf(property.GetValue(source)!).Select(MasterDb.Columns);
            var actual = MasterDb.RowsOf(property.GetValue(copy)!).Select(MasterDb.Columns);
            Assert.Equal(expected, actual);
        }

        using var stream = new MemoryStream();
        source.ToDatabaseBuilder(Resolver).WriteToStream(stream);
        // Writing to a stream must give the same bytes as Build.
        Assert.Equal(image, stream.ToArray());
    }

    /// <summary>
    /// The source image names no table at all, yet the rebuilt one lists all 55, each as the single
    /// byte of an empty array. The keys follow the table order of the meta database.
    /// </summary>
    [Fact]
    public void AnEmptyDatabaseGives55EntriesOfTheEmptyArray()
    {
        var empty = new MemoryDatabase(new byte[] { 0x80 }, true, Resolver);
        var header = DatabaseImage.ReadHeader(empty.ToDatabaseBuilder(Resolver).Build(), out _);
        Assert.Equal(55, header.Count);
        Assert.All(header.Values, v => Assert.Equal(1, v.Length));
        Assert.Equal(MemoryDatabase.GetMetaDatabase().GetTableInfos().Select(t => t.TableName), header.Keys);
    }
}

/// <summary>Tests that change the serialiser's default options, which other tests must not see.</summary>
[Collection(Foundation.FoundationCollection.Name)]
public class DatabaseBuilderDefaultOptionsTests
{
    [Fact]
    public void TheRegisteredDefaultRefusesNestingBeyondTheUntrustedDataLimit()
    {
        // DefaultOptions is static and read by other tests, so the old value is taken before
        // Register and restored in the finally block even when an assertion fails.
        var previous = MessagePackSerializer.DefaultOptions;
        try
        {
            ClientResolverStartup.Register();
            Assert.Equal(500, MessagePackSerializer.DefaultOptions.Security.MaximumObjectGraphDepth);

            // 600 nested arrays around one integer: a reply of garbage must not be read that deep.
            var deep = new byte[601];
            // 0x91 opens an array of one item, and the untouched last byte is 0, the integer 0.
            // The nesting of 600 exceeds the limit of 500, so reading must raise.
            Array.Fill(deep, (byte)0x91, 0, 600);
            Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<object>(deep));
        }
        finally
        {
            MessagePackSerializer.DefaultOptions = previous;
        }
    }

    [Fact]
    public void WithTheCompositeRegisteredBothFormsWriteTheSameImage()
    {
        var previous = MessagePackSerializer.DefaultOptions;
        try
        {
            ClientResolverStartup.Register();
            var source = MasterDb.Full(1, 2);

            // Without a resolver, or with null, the builder must reach the same formatters through
            // the default options, so the three images are equal byte for byte.
            var implicitImage = source.ToDatabaseBuilder().Build();
            Assert.Equal(implicitImage, source.ToDatabaseBuilder(null).Build());
            Assert.Equal(implicitImage, source.ToDatabaseBuilder(ClientResolverStartup.Resolver).Build());
            Assert.Equal(
                new DatabaseBuilder(ClientResolverStartup.Resolver).Append(source.CharacterMasterTable.All).Build(),
                new DatabaseBuilder().Append(source.CharacterMasterTable.All).Build());
            Assert.Equal(2, new MemoryDatabase(implicitImage).CharacterMasterTable.Count);
        }
        finally
        {
            MessagePackSerializer.DefaultOptions = previous;
        }
    }
}
