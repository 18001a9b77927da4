using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the list of every ability an awakened ability's reroll can draw.</summary>
public class CharacterAwakeAbilityRerollListModal : Behaviour
{
    public qScrollView? ScrollView;
    public qButton? CloseButton;
}
