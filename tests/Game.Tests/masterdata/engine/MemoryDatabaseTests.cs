/*
 * Builds master data images by hand or through MasterDb and checks what MemoryDatabase makes of
 * them. An image is a serialized header, which gives each table name an offset and a length,
 * followed by a body that holds the blobs. TipsBlob makes a blob and Image puts a header in front
 * of it, so many tests vary only the range or the bytes and then look at TipsMasterTable or at the
 * exception. The other tests use databases filled through MasterDb to check parallel building,
 * metadata, lookup by table name and key validation.
 */
using MessagePack;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

public class MemoryDatabaseTests
{
    private static readonly IFormatterResolver Resolver = ClientResolverStartup.Resolver;

    private static byte[] TipsBlob(params int[] ids) =>
        MessagePackSerializer.Serialize(ids.Select(i => MasterDb.Row<TipsMaster>(("TipsId", i))).ToArray(), MasterDb.Options);

    /// <summary>
    /// Offsets count from the first byte of the body, not of the image, so (0, blob.Length) covers
    /// a blob that directly follows the header, however long the header turns out.
    /// </summary>
    private static byte[] Image(Dictionary<string, (int, int)> header, byte[] body) =>
        DatabaseImage.SerializeHeader(header).Concat(body).ToArray();

    [Fact]
    public void EveryTableHoldsTheRowsOfItsBlobAndAMissingOneIsEmpty()
    {
        var full = MasterDb.Full(1, 2);
        Assert.All(MasterDb.TableProperties, p => Assert.Equal(2, MasterDb.RowsOf(p.GetValue(full)!).Length));

        // One row for each record type except TipsMaster, so 54 of the 55 tables hold a row. The
        // tips table must still exist with a count of 0, because callers read the property without
        // a null check.
        var withoutTips = MasterDb.Database(MasterDb.RecordTypes.Where(t => t != typeof(TipsMaster)).Select(t => MasterDb.AnyRow(t, 1, "x")).ToArray());
        Assert.NotNull(withoutTips.TipsMasterTable);
        Assert.Equal(0, withoutTips.TipsMasterTable.Count);
        Assert.Equal(54, MasterDb.TableProperties.Count(p => MasterDb.RowsOf(p.GetValue(withoutTips)!).Length == 1));
    }

    [Fact]
    public void AHeaderRangeMustLieInsideTheBody()
    {
        var blob = TipsBlob(1, 2);

        var exact = new MemoryDatabase(Image(new() { ["tips_m"] = (0, blob.Length) }, blob), true, Resolver);
        Assert.Equal(2, exact.TipsMasterTable.Count);

        // Blobs anywhere in the body, in any order, with bytes between them that nothing covers.
        var padded = new byte[] { 0xFF, 0xFF }.Concat(blob).ToArray();
        // The offset of 2 steps over the two 0xFF bytes, which must neither be read nor rejected.
        var offset = new MemoryDatabase(Image(new() { ["tips_m"] = (2, blob.Length) }, padded), true, Resolver);
        Assert.Equal(2, offset.TipsMasterTable.Count);

        // With a body of n bytes the refused ranges are (0, n + 1), (-1, 1), (1, -1) and (n + 1,
        // 0). The second and third both end at 0, so a check of the end alone would let them pass,
        // and the last shows that a zero length does not excuse a start beyond the body.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryDatabase(Image(new() { ["tips_m"] = (0, blob.Length + 1) }, blob), true, Resolver));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryDatabase(Image(new() { ["tips_m"] = (-1, 1) }, blob), true, Resolver));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryDatabase(Image(new() { ["tips_m"] = (1, -1) }, blob), true, Resolver));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryDatabase(Image(new() { ["tips_m"] = (blob.Length + 1, 0) }, blob), true, Resolver));
    }

    /// <summary>
    /// The cases are no bytes at all, an array of one with no element, an array of two with only
    /// one element, and a map where the array of rows belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("91")]
    [InlineData("92 80")]
    [InlineData("81 A6 4C6F6C6F6C6F 01")]
    public void AnUnreadableBlobFailsTheConstruction(string blobHex)
    {
        // The spaces only group the hex for the reader; Convert.FromHexString throws on them.
        var blob = Convert.FromHexString(blobHex.Replace(" ", string.Empty));
        // The range always fits the body, even as (0, 0) for the empty case, so the exception
        // comes from reading the blob and not from the range check.
        var image = Image(new() { ["tips_m"] = (0, blob.Length) }, blob);
        Assert.ThrowsAny<MessagePackSerializationException>(() => new MemoryDatabase(image, true, Resolver));
    }

    // A packed table of a few bytes that claims a gigabyte unpacked fails before anything that size is allocated.
    [Theory]
    [InlineData("C7 07 63 D2 40000000 0000")]
    [InlineData("92 C7 05 62 D2 40000000 C4 02 0000")]
    public void APackedBlobClaimingFarMoreThanItCanHoldFailsWithoutTakingIt(string blobHex)
    {
        // Both cases carry the unpacked length as D2 40000000, a 32-bit integer of 1,073,741,824,
        // with two bytes of packed data behind it. The first is one LZ4 extension of type 0x63;
        // the second is the block array form, where a 0x62 extension lists the lengths and a
        // binary block follows.
        var blob = Convert.FromHexString(blobHex.Replace(" ", string.Empty));
        var image = Image(new() { ["tips_m"] = (0, blob.Length) }, blob);
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var e = Assert.ThrowsAny<MessagePackSerializationException>(() => new MemoryDatabase(image, true, Resolver));

        // The limit is 268,435,456 bytes, a quarter of the claimed size. The counter covers the
        // whole process, so work on other threads adds to the difference and the limit has to
        // leave room for it.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 256L << 20, "the claimed length was allocated");
        // ToString includes inner exceptions, so the text is found even when the reader wraps the
        // one that names the length.
        Assert.Contains("claims 1073741824 bytes", e.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(MessagePackCompression.Lz4Block)]
    [InlineData(MessagePackCompression.Lz4BlockArray)]
    public void APackedBlobOfRealRowsStillReads(MessagePackCompression packing)
    {
        var rows = Enumerable.Range(1, 2000).Select(i => MasterDb.Row<TipsMaster>(("TipsId", i))).ToArray();
        var blob = MessagePackSerializer.Serialize(rows, MasterDb.Options.WithCompression(packing));
        // Proves that the input is really packed, at under half its plain size. Without this the
        // count below could pass on rows that were never compressed.
        Assert.True(blob.Length * 2 < MessagePackSerializer.Serialize(rows, MasterDb.Options.WithCompression(MessagePackCompression.None)).Length, "the rows were not packed");
        // The constructor gets the same arguments for both packings, so it has to cope with either
        // form from the blob itself.
        Assert.Equal(2000, new MemoryDatabase(Image(new() { ["tips_m"] = (0, blob.Length) }, blob), true, Resolver).TipsMasterTable.Count);
    }

    /// <summary>
    /// An empty array, a nil, and a map whose one value is the integer 1 instead of a range. The
    /// exception type is left open.
    /// </summary>
    [Theory]
    [InlineData("90")]
    [InlineData("C0")]
    [InlineData("81 A6 74697073 5F6D 01")]
    public void AnImageWhoseFirstValueIsNotAHeaderMapFails(string hex)
    {
        var image = Convert.FromHexString(hex.Replace(" ", string.Empty));
        Assert.ThrowsAny<Exception>(() => new MemoryDatabase(image, true, Resolver));
    }

    [Fact]
    public void AnUnknownHeaderNameIsIgnored()
    {
        var blob = TipsBlob(7);
        // The range of nothing_m covers just the first byte of the blob, which is not a whole
        // table, so an attempt to read it as rows would fail the construction.
        var db = new MemoryDatabase(Image(new() { ["nothing_m"] = (0, 1), ["Tips_m"] = (0, blob.Length), ["tips_m"] = (0, blob.Length) }, blob), true, Resolver);
        Assert.Equal(7, Assert.Single(db.TipsMasterTable.All).TipsId);
    }

    [Fact]
    public void EveryDegreeOfParallelismBuildsTheSameDatabase()
    {
        // The ids are given as 3, 1, 2, so the comparison also covers rows that were not appended
        // in key order.
        var image = MasterDb.Full(3, 1, 2).ToDatabaseBuilder(Resolver).Build();
        // Degree 1 gives the reference. Rows are compared through their column values, because
        // each construction reads its own record objects.
        var expected = MasterDb.TableProperties.Select(p => MasterDb.RowsOf(p.GetValue(new MemoryDatabase(image, true, Resolver, 1))!).Select(MasterDb.Columns).ToArray()).ToArray();

        // Zero and a negative degree must work like any other, and 55 equals the number of tables.
        foreach (var degree in new[] { 0, -5, 4, 55 })
        {
            var db = new MemoryDatabase(image, true, Resolver, degree);
            var actual = MasterDb.TableProperties.Select(p => MasterDb.RowsOf(p.GetValue(db)!).Select(MasterDb.Columns).ToArray()).ToArray();
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void AFailingTableFailsAParallelConstructionToo()
    {
        var blob = TipsBlob(1);
        // The range runs five bytes past the body. The test asks only that the constructor throws
        // and leaves the type open, so it also holds if parallel work wraps the exception.
        var image = Image(new() { ["tips_m"] = (0, blob.Length + 5) }, blob);
        Assert.ThrowsAny<Exception>(() => new MemoryDatabase(image, true, Resolver, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterningSharesEqualTexts(bool intern)
    {
        // Both rows share one string here, but serializing writes the text twice, so any sharing
        // after the read comes from the database.
        var rows = new[] { 1, 2 }.Select(i => MasterDb.Row<TipsMaster>(("TipsId", i), ("TextKey", "SHARED_TEXT"))).ToArray();
        var image = new DatabaseBuilder(Resolver).Append(rows).Build();

        var db = new MemoryDatabase(image, intern, Resolver);

        var a = db.TipsMasterTable.FindByTipsId(1).TextKey;
        var b = db.TipsMasterTable.FindByTipsId(2).TextKey;
        Assert.Equal(a, b);
        // Equal content is required in both cases. The same object is expected only with interning
        // on, and two separate objects with it off.
        Assert.Equal(intern, ReferenceEquals(a, b));
    }

    [Fact]
    public void TheMetaDatabaseListsTheTablesInOrdinalOrder()
    {
        var meta = MemoryDatabase.GetMetaDatabase();
        Assert.Same(meta, MemoryDatabase.GetMetaDatabase());

        var names = meta.GetTableInfos().Select(t => t.TableName).ToArray();
        Assert.Equal(55, names.Length);
        Assert.Equal("ability_effect_group_m", names[0]);
        Assert.Equal("world_stage_setting_m", names[^1]);
        // In ordinal order the underscore (0x5F) comes before lower-case letters, so
        // sub_tutorial_m precedes subscription_item_m. A culture-aware sort may weigh the
        // underscore differently and swap them.
        Assert.Equal("sub_tutorial_m", names[31]);
        Assert.Equal("subscription_item_m", names[32]);
        Assert.Equal(new[] { "character_experience_m", "character_m", "character_performance_m", "character_profile_m" }, names[5..9]);
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
        // The record names must sort into the same sequence. They do for the pair above because
        // the capital T of SubTutorial also comes before a lower-case s.
        Assert.Equal(meta.GetTableInfos().Select(t => t.DataType.Name).OrderBy(n => n, StringComparer.Ordinal), meta.GetTableInfos().Select(t => t.DataType.Name));
        Assert.All(meta.GetTableInfos(), t =>
        {
            Assert.Same(t, meta.GetTableInfo(t.TableName));
            Assert.Equal(MasterTableName.FromRecordName(t.DataType.Name), t.TableName);
        });
    }

    [Fact]
    public void GetTableMatchesTheNameExactly()
    {
        var db = MasterDb.Full(1);
        foreach (var meta in MemoryDatabase.GetMetaDatabase().GetTableInfos())
        {
            var table = MemoryDatabase.GetTable(db, meta.TableName);
            Assert.NotNull(table);
            Assert.IsType(meta.IndexType, table);
        }

        Assert.Same(db.ItemMasterTable, MemoryDatabase.GetTable(db, "item_m"));
        // A wrong capital, a trailing space, a missing suffix, an empty name and null each give
        // null, not an exception.
        foreach (var name in new[] { "Item_m", "item_m ", "item", "", null })
        {
            Assert.Null(MemoryDatabase.GetTable(db, name));
        }
    }

    [Fact]
    public void ValidateCountsRepeatedPrimaryKeysOnly()
    {
        // Key 4 occurs three times and gives two failures, since the first row with a key is not
        // counted. The characters share category 9, which is a secondary key and may repeat.
        var db = MasterDb.Database(
            MasterDb.Row<HomeBannerMaster>(("HomeBannerId", 4)),
            MasterDb.Row<HomeBannerMaster>(("HomeBannerId", 4)),
            MasterDb.Row<HomeBannerMaster>(("HomeBannerId", 4)),
            MasterDb.Row<HomeBannerMaster>(("HomeBannerId", 5)),
            MasterDb.Row<CharacterMaster>(("CharacterId", 1), ("CharacterCategoryId", 9)),
            MasterDb.Row<CharacterMaster>(("CharacterId", 2), ("CharacterCategoryId", 9)));

        var result = db.Validate();

        Assert.True(result.IsValidationFailed);
        Assert.Equal(2, result.FailedResults.Count);
        Assert.All(result.FailedResults, f => Assert.Equal(typeof(HomeBannerMaster), f.Type));
        Assert.All(result.FailedResults, f => Assert.Contains("HomeBannerId", f.Message));
        // The single byte 0x80 is an empty header map with no body, which makes a valid database
        // of empty tables with nothing to report.
        Assert.False(new MemoryDatabase(new byte[] { 0x80 }, true, Resolver).Validate().IsValidationFailed);
    }
}
