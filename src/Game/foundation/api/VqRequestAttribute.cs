namespace VqPkg.Api;

/// <summary>Marks a request message class of the game API (keys by integer, not by property name).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class VqRequestAttribute : Attribute
{
}
