/*
 * Holds the view references of the unit detail dialog, which CharacterDetailModalController fills
 * and switches between the ruler page and the unit pages.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The unit detail dialog of a battle: the ruler page and one page per party unit.</summary>
public class CharacterDetailModal : Behaviour
{
    public GameObject? RulerWrap;
    public Transform? RulerActiveSkillComponentPos;
    public Transform? RulerAbilityWrap;
    public Transform? CharacterStatusComponentListPos;
    public GameObject? CharacterWrap;
    public Transform? CharacterSkillScrollView;
    public Transform? CharacterAbilityWrap;
    public Transform? CharacterAwakeAbilityWrap;
    /// <summary>
    /// Position carries meaning: the controller casts a toggle's index to EquipTab, so the first is
    /// Weapon and the second Accessory.
    /// </summary>
    public List<qToggle?> CharacterEquipTabToggles = new();
    /// <summary>
    /// Position maps to AbilityTab in the same way.
    /// </summary>
    public List<qToggle?> CharacterAbilityTabToggles = new();
    public Transform? CharacterEquipComponentPos;
    public Transform? HeaderCharacterComponentPos;
    public qButton? CloseButton;
    public qButton? PrevButton;
    public qButton? NextButton;
}
