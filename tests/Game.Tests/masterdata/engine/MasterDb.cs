using System.Reflection;
using MessagePack;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

/// <summary>Records built by column name, and databases built from them through the image builder.</summary>
internal static class MasterDb
{
    public static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(ClientResolverStartup.Resolver).WithCompression(MessagePackCompression.Lz4Block);

    /// <summary>A record whose named columns hold the given values and every other column its default.</summary>
    public static T Row<T>(params (string Column, object? Value)[] values)
        where T : class
    {
        var ctor = typeof(T).GetConstructors().Single();
        var args = ctor.GetParameters().Select(p =>
        {
            foreach (var (column, value) in values)
            {
                if (column == p.Name)
                {
                    return value;
                }
            }

            return p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }).ToArray();
        foreach (var (column, _) in values)
        {
            if (ctor.GetParameters().All(p => p.Name != column))
            {
                throw new ArgumentException($"{typeof(T).Name} has no column {column}.");
            }
        }

        return (T)ctor.Invoke(args);
    }

    /// <summary>A database holding the given rows (any record types), every other table empty.</summary>
    public static MemoryDatabase Database(params object[] rows)
    {
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        foreach (var group in rows.GroupBy(r => r.GetType()))
        {
            Append(builder, group.Key, group.ToArray());
        }

        return new MemoryDatabase(builder.Build(), true, ClientResolverStartup.Resolver);
    }

    /// <summary>Calls the builder's Append overload of the record type with an array of it.</summary>
    public static void Append(DatabaseBuilder builder, Type recordType, object[] rows)
    {
        var array = Array.CreateInstance(recordType, rows.Length);
        rows.CopyTo(array, 0);
        var enumerable = typeof(IEnumerable<>).MakeGenericType(recordType);
        typeof(DatabaseBuilder).GetMethod(nameof(DatabaseBuilder.Append), [enumerable])!.Invoke(builder, [array]);
    }

    public static IReadOnlyList<PropertyInfo> TableProperties { get; } = typeof(MemoryDatabase)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.Name.EndsWith("MasterTable", StringComparison.Ordinal))
        .ToArray();

    /// <summary>The record types of the 55 tables, in table order.</summary>
    public static IReadOnlyList<Type> RecordTypes { get; } = TableProperties
        .Select(p => p.PropertyType.BaseType!.GetGenericArguments()[0])
        .ToArray();

    /// <summary>A record of any type with its primary key and every string column set.</summary>
    public static object AnyRow(Type recordType, int id, string text)
    {
        var ctor = recordType.GetConstructors().Single();
        var args = ctor.GetParameters().Select((p, i) =>
            i == 0 ? id
            : p.ParameterType == typeof(string) ? text
            : p.ParameterType == typeof(int) ? id * 10 + i
            : (object)new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(id)).ToArray();
        return ctor.Invoke(args);
    }

    /// <summary>A database whose every table holds rows with the given keys, in the given order.</summary>
    public static MemoryDatabase Full(params int[] keys) =>
        Database(RecordTypes.SelectMany(t => keys.Select(k => AnyRow(t, k, t.Name + "_" + k))).ToArray());

    /// <summary>The column values of a row, for comparing rows of different instances.</summary>
    public static object?[] Columns(object row) => row.GetType().GetProperties().Select(p => p.GetValue(row)).ToArray();

    /// <summary>The rows of a table object, in its order.</summary>
    public static object[] RowsOf(object table) =>
        ((System.Collections.IEnumerable)table.GetType().GetProperty("All")!.GetValue(table)!).Cast<object>().ToArray();
}
