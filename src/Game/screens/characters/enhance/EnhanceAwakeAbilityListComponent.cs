/*
 * Holds the engine-side references of one awakened-ability row and has no behaviour of its own;
 * EnhanceAwakeAbilityListComponentController fills them in, skipping those that are null.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of an awakened-ability row.</summary>
public class EnhanceAwakeAbilityListComponent : Behaviour
{
    public qText? TitleText;
    public qText? TitleBgText;
    public qText? AwakeAbilityNameText;
    public qText? AwakeAbilityDetailText;
    public qText? AwakeAbilityLevelText;
    public qImage? AwakeAbilityIconImg;
    public qButton? EnhanceBtn;
    public qButton? HelpBtn;
    public GameObject? LockObj;
    public qText? LockText;
}
