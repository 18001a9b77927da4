/*
 * Holds the prefab references of one ability row, which EnhanceAbilityListComponentController
 * fills; title, lock and button go through its base class's helpers.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of an ability row.</summary>
public class EnhanceAbilityListComponent : Behaviour
{
    public qText? TitleText;
    public qText? TitleBgText;
    public qText? AbilityNameText;
    public qText? AbilityDetailText;
    public qText? AbilityLevelText;
    public qImage? AbilityIconImg;
    public qButton? EnhanceBtn;
    public GameObject? LockObj;
    public qText? LockText;
}
