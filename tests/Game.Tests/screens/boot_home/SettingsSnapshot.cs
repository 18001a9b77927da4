/*
 * Records a type's public static properties and fields when constructed and writes them back on
 * Dispose. It must be created before the test changes a setting, since the values found then are
 * the ones restored.
 */
using System.Reflection;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The public static values of a settings class, put back when disposed, so a test's server configuration stays its own.</summary>
internal sealed class SettingsSnapshot : IDisposable
{
    private readonly List<(PropertyInfo Property, object? Value)> _properties;
    private readonly List<(FieldInfo Field, object? Value)> _fields;

    public SettingsSnapshot(Type type)
    {
        // Indexers need arguments, and a property without both accessors cannot be read and
        // restored, so these are left out.
        _properties = type.GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .Select(p => (p, p.GetValue(null)))
            .ToList();
        // Constants and readonly fields are skipped, as they are not to be written back.
        _fields = type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => (f, f.GetValue(null)))
            .ToList();
    }

    public void Dispose()
    {
        foreach (var (property, value) in _properties)
        {
            property.SetValue(null, value);
        }

        foreach (var (field, value) in _fields)
        {
            field.SetValue(null, value);
        }
    }
}
