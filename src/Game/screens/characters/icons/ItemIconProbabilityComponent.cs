using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a burn bonus: one parent per asset kind for the reward's icon, and its chance.</summary>
public class ItemIconProbabilityComponent : Behaviour
{
    public Transform?[] IconPos = [];
    public qText? ProbabilityText;
}
