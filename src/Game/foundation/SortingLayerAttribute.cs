namespace Tenmoor.Qel;

/// <summary>Marks a text field as the name of a sorting layer, for the editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortingLayerAttribute : Attribute
{
}
