namespace VqPkg.Lua;

/// <summary>Marks a script binding; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class VqLuaClassAttribute : Attribute
{
    public string ModuleName { get; set; } = string.Empty;
}
