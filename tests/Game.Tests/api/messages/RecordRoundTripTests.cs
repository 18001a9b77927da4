/*
 * Finds the message records by reflection, fills each one, writes it, reads it back and compares
 * the two. RecordTypes supplies the types, Fill builds the value recursively and AssertDeepEqual
 * walks both object trees through the same Members list that Fill used. Because the types are
 * discovered, a new record is tested without a new case, but the expected count has to be raised.
 * A member of a new type needs a branch in Fill, and in AssertDeepEqual too if comparing it member
 * by member is not enough.
 */
using System.Collections;
using System.Reflection;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

/// <summary>Every message record, filled with distinct non-default values, survives a write and a read.</summary>
public class RecordRoundTripTests
{
    public static TheoryData<Type> RecordTypes()
    {
        var data = new TheoryData<Type>();
        // Records are recognised by sharing the namespace of IRequest and having a public
        // parameterless constructor, which Fill needs to create them. WireEncoding meets those
        // conditions but is left out by name.
        foreach (var type in typeof(IRequest).Assembly.GetTypes()
                     .Where(t => t.Namespace == typeof(IRequest).Namespace && t.IsClass && !t.IsAbstract && !t.IsNested && t.GetConstructor(Type.EmptyTypes) != null)
                     .Where(t => t != typeof(WireEncoding))
                     .OrderBy(t => t.Name))
        {
            data.Add(type);
        }

        return data;
    }

    /// <summary>
    /// The fixed count catches a type that silently drops out of the filter, for instance by losing
    /// its parameterless constructor.
    /// </summary>
    [Fact]
    public void AllMessageRecordsAreCovered() => Assert.Equal(170, RecordTypes().Count);

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void ARecordRoundTrips(Type type)
    {
        var value = Fill(type, 0);
        var bytes = MessagePackSerializer.Serialize(type, value, Wire.Options);
        var read = MessagePackSerializer.Deserialize(type, bytes, Wire.Options);
        AssertDeepEqual(value, read, type.Name);
        // Writing the read value again compares what equality hides: 12.340 equals 12.34 as a
        // decimal, but their texts differ.
        Assert.Equal(bytes, MessagePackSerializer.Serialize(type, read, Wire.Options));
    }

    /// <summary>
    /// Properties and public fields are offered through one pair of accessors, so Fill and the
    /// comparison need not tell them apart.
    /// </summary>
    private static IEnumerable<(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)> Members(Type type)
    {
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            yield return (p.Name, p.PropertyType, p.GetValue, p.SetValue);
        }

        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            yield return (f.Name, f.FieldType, f.GetValue, f.SetValue);
        }
    }

    /// <summary>
    /// Depth is 0 for the record under test and grows by one per member or array level. It shifts
    /// many of the values, so data from different levels can be told apart.
    /// </summary>
    private static object? Fill(Type type, int depth)
    {
        // The value lies outside the 16-bit range, so a member narrowed on the wire would fail.
        if (type == typeof(int)) return -70000 + depth;
        if (type == typeof(short)) return (short)(-300 - depth);
        if (type == typeof(byte)) return (byte)200;
        // A 1 shifted by 40 bits needs more than 32 bits, which exposes a long written or read as
        // an int.
        if (type == typeof(long)) return (1L << 40) + depth;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "名前 " + depth;
        if (type == typeof(decimal)) return 12.340m;
        // The added ticks are 0.12345 seconds, so a format that keeps whole seconds only would
        // lose them.
        if (type == typeof(DateTime)) return new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234500);
        if (type == typeof(DateTime?)) return (DateTime?)new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        if (type == typeof(DateTimeOffset)) return new DateTimeOffset(2024, 1, 1, 9, 30, 0, TimeSpan.FromHours(9));
        if (type.IsEnum) return Enum.ToObject(type, 2);
        if (type == typeof(Dictionary<int, int>)) return new Dictionary<int, int> { [1] = 2, [300] = -5 };
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 2);
            array.SetValue(Fill(element, depth + 1), 0);
            // Arrays of reference types keep their second element null, which tests nil inside a
            // list; value types cannot be null and get a second value.
            if (element.IsValueType)
            {
                array.SetValue(Fill(element, depth + 2), 1);
            }

            return array;
        }

        // An interface cannot be instantiated, so such a member stays null.
        if (type.IsInterface)
        {
            return null;
        }

        var record = Activator.CreateInstance(type)!;
        // Records deeper than level 3 stay unfilled, which ends the recursion for types that
        // contain themselves.
        if (depth > 3)
        {
            return record;
        }

        foreach (var member in Members(type))
        {
            member.Set(record, Fill(member.Type, depth + 1));
        }

        return record;
    }

    private static void AssertDeepEqual(object? expected, object? actual, string path)
    {
        // Null must match null, so a null that comes back as an empty array or record fails with
        // its path.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected} vs {actual}");
            return;
        }

        var type = expected.GetType();
        Assert.Equal(type, actual.GetType());
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime))
        {
            Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
            // DateTime equality compares ticks and ignores the kind, so UTC is checked separately.
            if (expected is DateTime time)
            {
                Assert.Equal(DateTimeKind.Utc, ((DateTime)actual).Kind);
                Assert.Equal(time.Ticks, ((DateTime)actual).Ticks);
            }

            return;
        }

        // DateTimeOffset equality compares instants, so 09:30 at +9 would equal 00:30 at zero;
        // clock time and offset are compared one by one instead.
        if (expected is DateTimeOffset offset)
        {
            Assert.Equal(offset.DateTime, ((DateTimeOffset)actual).DateTime);
            Assert.Equal(offset.Offset, ((DateTimeOffset)actual).Offset);
            return;
        }

        if (expected is IDictionary map)
        {
            Assert.Equal(map.Count, ((IDictionary)actual).Count);
            foreach (DictionaryEntry entry in map)
            {
                Assert.Equal(entry.Value, ((IDictionary)actual)[entry.Key]);
            }

            return;
        }

        if (expected is Array array)
        {
            var other = (Array)actual;
            Assert.Equal(array.Length, other.Length);
            for (var i = 0; i < array.Length; i++)
            {
                AssertDeepEqual(array.GetValue(i), other.GetValue(i), $"{path}[{i}]");
            }

            return;
        }

        // What is left is a record, compared member by member, with the path growing so that a
        // failure names the exact member.
        foreach (var member in Members(type))
        {
            AssertDeepEqual(member.Get(expected), member.Get(actual), $"{path}.{member.Name}");
        }
    }
}
