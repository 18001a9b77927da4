using System.Reflection;
using Tenmoor.Qel.MasterData.Store;

namespace Tenmoor.Qel.MasterData;

/// <summary>The table name that a record type declares, read once per type.</summary>
internal static class MasterTableNameOf<T>
{
    public static readonly string Value = typeof(T).GetCustomAttribute<MasterTableAttribute>()?.TableName
        ?? throw new InvalidOperationException($"{typeof(T).FullName} declares no table name.");
}
