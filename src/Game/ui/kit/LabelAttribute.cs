namespace Tenmoor.Qel.UISystem;

/// <summary>A label for an inspected field, for editor tools.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LabelAttribute : Attribute
{
    public LabelAttribute(string label) => Label = label;

    public string Label { get; }
}
