using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the reroll choice: the current ability and two candidates, each with its button.</summary>
public class CharacterAwakeAbilityRerollResultModal : Behaviour
{
    public Transform? BeforeAbilityPos;
    public qButton? BeforeAbilityBtn;
    public Transform? NewAbility1Pos;
    public qButton? NewAbility1Btn;
    public Transform? NewAbility2Pos;
    public qButton? NewAbility2Btn;
}
