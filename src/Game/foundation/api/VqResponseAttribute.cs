namespace VqPkg.Api;

/// <summary>Marks a response message class of the game API (keys by integer, not by property name).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class VqResponseAttribute : Attribute
{
}
