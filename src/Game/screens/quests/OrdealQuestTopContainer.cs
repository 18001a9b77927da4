using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The group look of an ordeal or earn row: name, countdown and recommended attribute.</summary>
[Serializable]
public sealed class OrdealQuestTopContainer
{
    public GameObject? Wrap;
    public qText? NameText;
    public qText? RemainingTimeText;
    public Image? AttributeIcon;
}
