namespace Tenmoor.Qel.UISystem;

/// <summary>A display name for an enum member, for editor tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumDisplayNameAttribute : Attribute
{
    public EnumDisplayNameAttribute(string name) => Name = name;

    public string Name { get; }
}
