namespace Tenmoor.Qel.Bench.Battle;

/// <summary>Builds a master record from named column values; the other columns take their defaults.
/// Real record classes keep property reads as cheap as in the game.</summary>
public static class BenchRecord
{
    public static T Of<T>(object values)
        where T : class
    {
        var named = values.GetType().GetProperties().ToDictionary(p => p.Name, p => p.GetValue(values));
        var recordType = typeof(T).Assembly.GetType(typeof(T).Namespace + "." + typeof(T).Name[1..])
            ?? throw new InvalidOperationException("no record class for " + typeof(T).Name);
        var constructor = recordType.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        var args = constructor.GetParameters()
            .Select(p => named.TryGetValue(p.Name!, out var v) ? v : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)
            .ToArray();
        return (T)constructor.Invoke(args);
    }
}
