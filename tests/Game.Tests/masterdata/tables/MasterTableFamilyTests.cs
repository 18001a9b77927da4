/*
 * Derives everything from the formatter names: RecordNames strips the suffix and feeds the
 * theories, and Key, RecordType, TableType and Meta build the other names from the record name and
 * resolve them by reflection. A new table is therefore covered as soon as its formatter is listed,
 * and a type that breaks the naming pattern fails instead of being left out. Filled makes sample
 * records, which the tests serialize, read back or put into tables. Meta supplies the table
 * description that is compared with the record type.
 */
using System.Reflection;
using MessagePack;
using Tenmoor.Qel.MasterData.Store;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

/// <summary>The rules every master table shares, checked over each generated table.</summary>
public class MasterTableFamilyTests
{
    /// <summary>
    /// CharacterMasterFormatter, for example, yields CharacterMaster, the name that the helpers
    /// below expect.
    /// </summary>
    public static TheoryData<string> RecordNames()
    {
        var data = new TheoryData<string>();
        foreach (var formatter in FormatterTypes)
        {
            data.Add(formatter.Name[..^"Formatter".Length]);
        }

        return data;
    }

    /// <summary>
    /// CharacterMaster gives CharacterId. The cut assumes that the name ends in "Master".
    /// </summary>
    private static string Key(string name) => name[..^"Master".Length] + "Id";

    private static Type RecordType(string name) => GameAssembly.GetType("Tenmoor.Qel.MasterData." + name, throwOnError: true)!;

    private static Type TableType(string name) => GameAssembly.GetType("Tenmoor.Qel.MasterData.Tables." + name + "Table", throwOnError: true)!;

    /// <summary>
    /// CreateMetaTable is called by name, so it has to stay public, static and without parameters.
    /// </summary>
    private static MetaTable Meta(string name) =>
        (MetaTable)TableType(name).GetMethod("CreateMetaTable", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;

    /// <summary>A record whose every column holds a distinct, non-default value of varied wire form.</summary>
    private static object Filled(Type recordType, int seed)
    {
        // Picked by parameter position, with the position added: parameter 2 gets 70000 + 2 =
        // 70002, and parameter 12 reuses the entry as 70012. Parameter 0 takes the seed instead,
        // because it is the primary key.
        int[] ints = [1, 200, 70000, -5, -300, int.MinValue, int.MaxValue, 127, -33, 65535];
        // Single throws if a record gains a second constructor, since the choice would then be
        // unclear.
        var ctor = recordType.GetConstructors().Single();
        // Texts at odd positions mix multi-byte characters with a tail of 40 letters per position,
        // so position 7 has 280 of them and passes the 255-byte string form. Dates at odd
        // positions end in half a second, which tests the fraction of the timestamp. An unexpected
        // column type throws, so a new kind of column must be added here.
        var args = ctor.GetParameters().Select((p, i) => p.ParameterType switch
        {
            var t when t == typeof(int) => (object)(i == 0 ? seed : ints[i % ints.Length] + i),
            var t when t == typeof(string) => i % 2 == 0 ? $"KEY_{i}" : $"テキスト{i}<br>" + new string('x', 40 * i),
            var t when t == typeof(DateTime) => new DateTime(2023, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(i * 86_401.5 + seed),
            var t => throw new InvalidOperationException(t.Name),
        }).ToArray();
        return ctor.Invoke(args);
    }

    [Fact]
    public void EveryTableOfTheFamilyIsPresent()
    {
        // Adding or removing a table means changing this number.
        Assert.Equal(55, FormatterTypes.Count);
        var names = FormatterTypes.Select(t => Meta(t.Name[..^"Formatter".Length]).TableName).ToArray();
        // Two records that map to the same table name would compete for one entry in an image
        // header.
        Assert.Equal(55, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void AMapOfOnlyThePrimaryKeyGivesDefaults(string name)
    {
        var recordType = RecordType(name);
        var bytes = Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(1);
            w.Write(Key(name));
            w.Write(5);
        });

        var record = MessagePackSerializer.Deserialize(recordType, bytes, Options)!;

        foreach (var column in recordType.GetProperties())
        {
            // A column missing from the wire is null for a string and the type's zero value
            // otherwise. The null has to be spelled out, as Activator cannot create a string
            // without arguments.
            var expected = column.Name == Key(name) ? 5 : column.PropertyType == typeof(string) ? null : Activator.CreateInstance(column.PropertyType);
            Assert.Equal(expected, column.GetValue(record));
        }
    }

    /// <summary>
    /// Up to 15 columns fit into the one-byte header, so 87 means seven. Beyond that DE is followed
    /// by a 16-bit count: DE0017 is 23 columns and DE002D is 45.
    /// </summary>
    [Theory]
    [InlineData("CharacterMaster", "87")]
    [InlineData("RandomStatusMaster", "85")]
    [InlineData("WeaponMaster", "DE0017")]
    [InlineData("AccessoryMaster", "DE0018")]
    [InlineData("CharacterPerformanceMaster", "DE002D")]
    [InlineData("SkillResultGroupMaster", "DE0015")]
    [InlineData("PuzzleShapesMaster", "86")]
    public void MapHeaderCountsEveryColumn(string name, string header)
    {
        var recordType = RecordType(name);
        var bytes = MessagePackSerializer.Serialize(recordType, Filled(recordType, 1), Options);
        Assert.StartsWith(header, Convert.ToHexString(bytes));
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void FilledRecordRoundTrips(string name)
    {
        var recordType = RecordType(name);
        var record = Filled(recordType, 42);

        var bytes = MessagePackSerializer.Serialize(recordType, record, Options);
        var back = MessagePackSerializer.Deserialize(recordType, bytes, Options)!;

        var columns = recordType.GetProperties();
        var reader = new MessagePackReader(bytes);
        // The count is read from the raw bytes, so a column left out or written twice shows up
        // here.
        Assert.Equal(columns.Length, reader.ReadMapHeader());
        foreach (var column in columns)
        {
            var expected = column.GetValue(record);
            var actual = column.GetValue(back);
            Assert.Equal(expected, actual);
            // DateTime equality ignores the kind, so the UTC mark needs its own check.
            if (expected is DateTime)
            {
                Assert.Equal(DateTimeKind.Utc, ((DateTime)actual!).Kind);
            }
        }
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void OneOrderForConstructorInterfaceMetaAndWire(string name)
    {
        var recordType = RecordType(name);
        var parameters = recordType.GetConstructors().Single().GetParameters().Select(p => p.Name!).ToArray();
        var contract = recordType.GetInterfaces().Single(i => i.Name == "I" + name);
        var meta = Meta(name);

        Assert.True(recordType.IsSealed);
        Assert.Equal(Key(name), parameters[0]);
        // The constructor order is the reference for the properties, the interface, the metadata
        // and the wire. Moving a parameter means moving the column in all of them.
        Assert.Equal(parameters, recordType.GetProperties().Select(p => p.Name));
        Assert.Equal(parameters, contract.GetProperties().Select(p => p.Name));
        Assert.Equal(parameters, meta.Properties.Select(p => p.Name));
        Assert.All(recordType.GetProperties(), p => Assert.Null(p.SetMethod));

        var reader = new MessagePackReader(MessagePackSerializer.Serialize(recordType, Filled(recordType, 1), Options));
        var count = reader.ReadMapHeader();
        var keys = new List<string>();
        // Takes each key and skips its value, which leaves the column names in the order they were
        // written.
        for (var i = 0; i < count; i++)
        {
            keys.Add(reader.ReadString()!);
            reader.Skip();
        }

        Assert.Equal(parameters, keys);
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void MetaTableNamesTheTableAndItsIndexes(string name)
    {
        var meta = Meta(name);
        var recordType = RecordType(name);

        Assert.Equal(MasterTableName.FromRecordName(name), meta.TableName);
        Assert.Equal(meta.TableName, recordType.GetCustomAttribute<MasterTableAttribute>()!.TableName);
        Assert.Equal(recordType, meta.DataType);
        Assert.Equal(TableType(name), meta.IndexType);
        var primary = meta.Indexes[0];
        Assert.True(primary.IsPrimaryIndex && primary.IsUnique);
        Assert.Equal(Key(name), Assert.Single(primary.IndexProperties).Name);
        // Every index after the first must be a repeating one over a single int column.
        Assert.All(meta.Indexes.Skip(1), index =>
        {
            Assert.False(index.IsPrimaryIndex || index.IsUnique);
            Assert.Equal(typeof(int), Assert.Single(index.IndexProperties).PropertyType);
        });
    }

    [Theory]
    [MemberData(nameof(RecordNames))]
    public void TableLooksUpByPrimaryKeyAndReportsItsRepeats(string name)
    {
        var recordType = RecordType(name);
        // The table constructor needs an array of the exact record type, which is known only at
        // run time, so an object array would not do. The keys 1, 5, 5 are ascending, with a gap at
        // 3 and one repeat.
        var rows = Array.CreateInstance(recordType, 3);
        rows.SetValue(Filled(recordType, 1), 0);
        rows.SetValue(Filled(recordType, 5), 1);
        rows.SetValue(Filled(recordType, 5), 2);
        // The variable has the static type Array, so it is passed as one constructor argument and
        // not spread over the params list.
        var table = Activator.CreateInstance(TableType(name), rows)!;

        var findBy = TableType(name).GetMethod("FindBy" + Key(name))!;
        Assert.Same(rows.GetValue(0), findBy.Invoke(table, [1]));
        // Reflection wraps what the method throws, so the real exception has to be taken from
        // InnerException.
        var miss = Assert.Throws<TargetInvocationException>(() => findBy.Invoke(table, [3]));
        Assert.Equal($"DataType: Tenmoor.Qel.MasterData.{name}, Key: 3", Assert.IsType<KeyNotFoundException>(miss.InnerException).Message);

        var result = new ValidateResult();
        ((ITableUniqueValidate)table).ValidateUnique(result);
        // Two rows with key 5 give a single failure, because only the second one counts as a
        // repeat.
        Assert.Equal($"Unique failed: {Key(name)}, value = 5", Assert.Single(result.FailedResults).Message);
    }

    /// <summary>
    /// A trailing "Master" is dropped, each capital starts a new lower-case word after an
    /// underscore, and "_m" is added. LevelupNeedItemMaster becomes levelup_need_item_m. Title
    /// shows that a name without the suffix is accepted too.
    /// </summary>
    [Theory]
    [InlineData("LevelupNeedItemMaster", "levelup_need_item_m")]
    [InlineData("CharacterMaster", "character_m")]
    [InlineData("WorldEnemyAiSkillMaster", "world_enemy_ai_skill_m")]
    [InlineData("Title", "title_m")]
    public void TableNameRule(string recordName, string tableName) =>
        Assert.Equal(tableName, MasterTableName.FromRecordName(recordName));
}
