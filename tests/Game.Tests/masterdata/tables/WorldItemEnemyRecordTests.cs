/*
 * Checks how master records are written to and read from MessagePack maps keyed by column name.
 * Some tests compare or supply exact bytes as hex, built with Str, while others build maps with a
 * writer to reorder, add or leave out keys. The round trip over AllTables uses Filled to give the
 * columns distinct values, then reads the same entries back in reverse among keys that match no
 * column. Together they fix the format's rules: order does not matter, unknown keys are skipped
 * and missing columns take defaults.
 */
using System.Buffers;
using MessagePack;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class WorldItemEnemyRecordTests
{
    /// <summary>
    /// Encodes a short MessagePack string: one header byte of 0xA0 plus the length, then the ASCII
    /// bytes. "TitleId" has 7 letters and starts with A7. The header has room for lengths up to 31
    /// only.
    /// </summary>
    private static string Str(string name) => $"{0xA0 + name.Length:X2}" + Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(name));

    private static T Read<T>(byte[] bytes) where T : class => MessagePackSerializer.Deserialize<T?>(bytes, Options)!;

    /// <summary>
    /// Each value needs a different encoding: 200 takes an unsigned byte after CC, 300 two bytes
    /// after CD, -1 fits in the single byte FF, and -200 takes a signed 16-bit value after D1.
    /// </summary>
    [Theory]
    [InlineData(200, "CCC8")]
    [InlineData(300, "CD012C")]
    [InlineData(-1, "FF")]
    [InlineData(-200, "D1FF38")]
    public void TitleWritesEveryColumnInOrderWithShortestInts(int priority, string priorityHex)
    {
        var title = new TitleMaster(7, null, "TITLE_DESC", 1, 2, 3, 4, 5, priority);

        // 89 opens a map of nine entries. The null NameKey is still written, as C0, and AA
        // announces the ten letters of the description.
        var expected = "89"
            + Str("TitleId") + "07"
            + Str("NameKey") + "C0"
            + Str("DescriptionKey") + "AA" + Convert.ToHexString("TITLE_DESC"u8)
            + Str("CombinationType") + "01"
            + Str("Value") + "02"
            + Str("FrameType") + "03"
            + Str("FrameColor") + "04"
            + Str("BandId") + "05"
            + Str("Priority") + priorityHex;

        Assert.Equal(expected, Convert.ToHexString(MessagePackSerializer.Serialize(title, Options)));
    }

    [Fact]
    public void TitleWithOnlyItsIdReadsDefaultsElsewhere()
    {
        // 81 opens a map with a single entry, so the other eight columns have no key in the data.
        var title = Read<TitleMaster>(Hex("81" + Str("TitleId") + "05"));

        Assert.Equal(5, title.TitleId);
        Assert.Null(title.NameKey);
        Assert.Null(title.DescriptionKey);
        Assert.Equal(0, title.CombinationType + title.Value + title.FrameType + title.FrameColor + title.BandId + title.Priority);
    }

    public static TheoryData<string> AllTables => new()
    {
        "Item", "ItemGroup", "GachaTicket", "SubscriptionItem", "StaminaRecovery", "Title", "HomeBanner", "BarnBonus",
        "BurnBonus", "Exchange", "ExchangeReward", "WorldArea", "WorldStageGroup", "WorldStage", "WorldFloor",
        "WorldStageSetting", "WorldStagePrize", "WorldStageSchedule", "WorldChallenge", "WorldAdvice", "WorldAdviceGimmick",
        "WorldEnemy", "WorldEnemyGroup", "WorldEnemyAi", "WorldEnemyAiSkill", "WorldEnemyAngry", "WorldEnemyBreak",
    };

    [Theory]
    [MemberData(nameof(AllTables))]
    public void ReadsEntriesInReverseOrderAmongUnknownKeys(string baseName)
    {
        var recordType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.{baseName}Master", throwOnError: true)!;
        var record = Filled(recordType);
        var written = MessagePackSerializer.Serialize(recordType, record, Options);

        // Split the written map into raw entries, then write them back reversed around unknown keys.
        var reader = new MessagePackReader(written);
        var count = reader.ReadMapHeader();
        var entries = new List<(string Key, byte[] Value)>();
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString()!;
            // ReadRaw takes the value's bytes undecoded, whatever its type, so it can be written
            // back unchanged under the same key.
            entries.Add((key, reader.ReadRaw().ToArray()));
        }

        entries.Reverse();
        var reordered = Build((ref MessagePackWriter w) =>
        {
            // The two extra entries are "Unknown" and the lower-case key. The header must match
            // the number of entries written, or the reader would stop early or run past the end.
            w.WriteMapHeader(entries.Count + 2);
            w.Write("Unknown");
            w.WriteMapHeader(1);
            // The unknown value is a nested map that holds a real column name. A reader that
            // skipped only part of it would take this inner key for the column and read the array
            // as its value.
            w.Write(entries[0].Key);
            w.WriteArrayHeader(1);
            w.Write(-1);
            foreach (var (key, value) in entries)
            {
                w.Write(key);
                w.WriteRaw(value);
            }

            // Only the case differs from a column: an unknown key too.
            w.Write(entries[0].Key.ToLowerInvariant());
            // Written last, so a reader that ignored case would try to put this value over the
            // column it had already read. Filled produces no 12345 for these tables.
            w.Write(12345);
        });

        var back = MessagePackSerializer.Deserialize(recordType, reordered, Options)!;

        foreach (var property in recordType.GetProperties())
        {
            Assert.Equal(property.GetValue(record), property.GetValue(back));
        }
    }

    [Fact]
    public void MissingColumnsReadAsDefaults()
    {
        // 80 is a map with no entries, so the reads from it rest on defaults alone.
        var empty = Hex("80");

        Assert.Equal(0, Read<WorldStageMaster>(Hex("81" + Str("WorldStageId") + "01")).StageSettingGroupId);
        Assert.Equal(0, Read<WorldEnemyMaster>(Hex("81" + Str("WorldEnemyId") + "01")).AiGroupId);
        Assert.Equal(0, Read<ExchangeRewardMaster>(empty).LotRatio);
        Assert.Equal(DateTime.MinValue, Read<ItemMaster>(empty).ExpireDateTime);
        Assert.Null(Read<WorldFloorMaster>(empty).PuzzleBoardForm);
    }

    [Fact]
    public void AngerRowKeepsItsSixValues()
    {
        var bytes = Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(6);
            w.Write("WorldEnemyAngryId");
            w.Write(1);
            w.Write("WorldEnemyAngryGroupId");
            w.Write(2);
            w.Write("MinHpRange");
            w.Write(3000);
            w.Write("MaxHpRange");
            w.Write(10000);
            w.Write("Type");
            w.Write(4);
            w.Write("Value");
            w.Write(-5);
        });

        // Reading through the interface also checks that its members lead to the right columns.
        // The six values differ, so two swapped columns would show.
        IWorldEnemyAngryMaster angry = Read<WorldEnemyAngryMaster>(bytes);

        Assert.Equal((1, 2, 3000, 10000, 4, -5), (angry.WorldEnemyAngryId, angry.WorldEnemyAngryGroupId, angry.MinHpRange, angry.MaxHpRange, angry.Type, angry.Value));
    }

    // A record whose every column holds a value of its own, so a key read into the wrong column shows.
    private static object Filled(Type recordType)
    {
        // Relies on the record having exactly one public constructor; a second one makes Single
        // throw.
        var parameters = recordType.GetConstructors().Single().GetParameters();
        // The value follows the parameter's position: at index 3 an int is 1111, a string "text 3"
        // and a date three hours and three ticks past the start. The odd ticks reveal dates that
        // lose precision below a second.
        var args = parameters.Select((p, i) => p.ParameterType == typeof(int) ? (object)(1000 + (i * 37))
            : p.ParameterType == typeof(string) ? $"text {i}"
            : new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddHours(i).AddTicks(i)).ToArray();
        return recordType.GetConstructors().Single().Invoke(args);
    }
}
