/*
 * Carries the references that PartyTemplates.BuildSlot fills and PartySlotComponentController
 * reads; it has no behaviour of its own.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one party slot: picture, equipment, marks, skill patterns, status line and level-up gauge.</summary>
public class PartySlotComponent : Behaviour
{
    public qImage? CharacterImg;
    public Transform? WeaponPos;
    public Transform? AccessoryPos;
    public qButton? CharaTapBtn;
    public GameObject? ExistCharaObj;
    public GameObject? EditingObj;
    public qText? SlotNoText;
    public qImage? RarityFrameImg;
    public GameObject? StatusObj;
    /// <summary>
    /// Lowest star first, as many as CharacterRarityMax allows.
    /// </summary>
    public List<Tenmoor.Engine.UI.Image?> RarityObjectList = new();
    public qImage? AttributeIconImg;
    public qImage? TribeImg;
    public qText? StatusTitleText;
    public qText? StatusValueText;
    /// <summary>
    /// Indexed like the character's skill list; its length is one of the limits on how many
    /// patterns are drawn.
    /// </summary>
    public Transform?[] SkillPatternPos = [];
    public GameObject? NFTGenesisObj;
    public GameObject? NFTObj;
    public GameObject? LockObj;
    public LevelUpGaugeAnimation? LevelUpGaugeAnimation;
}
