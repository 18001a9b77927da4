namespace Tenmoor.Qel;

/// <summary>Template script of the character top screen.</summary>
public class CharacterTopView : StandInPanel
{
}
