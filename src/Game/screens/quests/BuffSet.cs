using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One line of the status-adjustment dialog: how many matching members, and the raise they get.</summary>
[Serializable]
public sealed class BuffSet
{
    public qText? PersonText;
    public qText? BuffText;
}
