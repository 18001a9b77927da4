namespace Tenmoor.Qel;

/// <summary>Template script of the list of abilities an awakened-ability reroll can draw.</summary>
public class CharacterAwakeAbilityRerollListModal : StandInPanel
{
}
