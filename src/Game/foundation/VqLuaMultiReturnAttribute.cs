namespace VqPkg.Lua;

/// <summary>Marks a script binding; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class VqLuaMultiReturnAttribute : Attribute
{
}
