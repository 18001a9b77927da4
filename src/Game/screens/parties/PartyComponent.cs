using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a party card: its name and one button per slot.</summary>
public class PartyComponent : Behaviour
{
    public qText? PartyNameText;
    public qButton?[] SlotButtons = [];
    public qText?[] SlotTexts = [];
}
