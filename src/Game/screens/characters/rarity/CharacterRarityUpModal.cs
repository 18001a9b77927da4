using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the rarity-up confirmation: stars, caps, status, unlocks and two material slots.</summary>
public class CharacterRarityUpModal : Behaviour
{
    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public List<qImage?> BeforeRarityObjectList = new();
    public List<qImage?> AfterRarityObjectList = new();
    public qText? BeforeLevelText;
    public qText? AfterLevelText;
    public qText? AfterHpText;
    public qText? AfterHpRiseText;
    public qText? AfterAttackText;
    public qText? AfterAttackRiseText;
    public qText? AddAbilityText;
    public MaterialWrap[] Materials = [];

    /// <summary>One material slot: its root, the icon's place and the owned and needed numbers.</summary>
    [Serializable]
    public class MaterialWrap
    {
        public Transform? Wrap;
        public Transform? IconPos;
        public qText? HaveNumText;
        public qText? UseNumText;
    }
}
