using System.Reflection;

namespace Tenmoor.Qel.Bench.Battle;

/// <summary>Makes a read-only record interface from named values; unnamed members give their default.</summary>
public class BenchRecord : DispatchProxy
{
    private Dictionary<string, object?> _values = new();

    public static T Of<T>(object values)
        where T : class
    {
        var proxy = Create<T, BenchRecord>();
        ((BenchRecord)(object)proxy)._values = values.GetType().GetProperties().ToDictionary(p => "get_" + p.Name, p => p.GetValue(values));
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod != null && _values.TryGetValue(targetMethod.Name, out var value))
        {
            return value;
        }

        var type = targetMethod?.ReturnType;
        return type != null && type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
