/*
 * Holds the prefab references that both detail controllers fill, with no logic of its own. The
 * controllers share this one template, so each has to set the visibility of parts that the other
 * uses differently, such as MaxStatusObj.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the two character detail dialogs.</summary>
public class CharacterDetailStatusModal : Behaviour
{
    public GameObject? HeaderWrap;
    public GameObject? EarnWrap;
    public qSlider? EarnGauge;
    public qText? EarnValueText;
    public qButton? EarnChargeBtn;
    public GameObject? GenesisIconWrap;
    public GameObject? NftIconWrap;
    public GameObject? FavoriteOnObject;
    public GameObject? FavoriteOffObject;
    public qButton? FavoriteBtn;
    public qButton? InfoBtn;
    /// <summary>
    /// The controllers show or hide this button's parent object, so it needs a wrapper of its own
    /// in the prefab.
    /// </summary>
    public qButton? EnhanceBtn;
    public qButton? CloseBtn;
    public StatusWrap Status = new();
    public SkillWrap Skill = new();
    public List<qToggle?> AbilityTabToggles = new();
    public AbilityWrap Ability = new();
    public AwakeAbilityWrap AwakeAbility = new();
    public GameObject? MaxStatusObj;
}
