using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a party card: title, colour, ruler holder, one parent per slot and the rename button.</summary>
public class PartyComponent : Behaviour
{
    public qText? TitleText;
    public Transform? RulerPos;
    public Transform?[] SlotPos = [];
    public qImage? Color;
    public qButton? BtnPartyNameChange;
}
