/*
 * Wraps a reflected property as a column description; name and type are read through from the
 * PropertyInfo, so they cannot disagree with it.
 */
using System.Reflection;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>One column of a master table.</summary>
public sealed class MetaProperty
{
    public MetaProperty(PropertyInfo propertyInfo)
    {
        PropertyInfo = propertyInfo;
    }

    public PropertyInfo PropertyInfo { get; }

    public string Name => PropertyInfo.Name;

    public Type PropertyType => PropertyInfo.PropertyType;

    public override string ToString() => Name;
}
