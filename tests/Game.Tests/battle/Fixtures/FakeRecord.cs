/*
 * Answers interface calls at run time: Of stores the properties of an anonymous object by name,
 * and Invoke looks each called member up there.
 */
using System.Reflection;

namespace Tenmoor.Qel.Tests.Battle.Fixtures;

/// <summary>Makes a read-only record interface from named values; unnamed members give their default.</summary>
public class FakeRecord : DispatchProxy
{
    private Dictionary<string, object?> _values = new();

    public static T Of<T>(object values)
        where T : class
    {
        var proxy = Create<T, FakeRecord>();
        ((FakeRecord)(object)proxy)._values = values.GetType().GetProperties().ToDictionary(p => p.Name, p => p.GetValue(values));
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod == null)
        {
            return null;
        }

        string name = targetMethod.Name.StartsWith("get_", StringComparison.Ordinal) ? targetMethod.Name[4..] : targetMethod.Name;
        if (_values.TryGetValue(name, out var value))
        {
            // The value comes back as stored, so its type must fit the interface member; an int
            // cannot serve a long property.
            return value;
        }

        var type = targetMethod.ReturnType;
        // A value type needs a boxed default, so an omitted int reads 0, while an omitted
        // reference member reads null.
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
