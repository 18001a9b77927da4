using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One of the two looks of an ordeal list row (earn or ordeal), each with a group and a stage layout.</summary>
[Serializable]
public sealed class OrdealQuestListPart
{
    public GameObject? Wrap;
    public OrdealQuestTopContainer Top = new();
    public OrdealQuestDifficultyContainer Difficulty = new();
    public OrdealQuestLabelContainer Label = new();
    public qButton? Button;
    public GameObject? LockWrap;
    public qText? LockText;
    public Image? BannerImage;
}
