using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the sort dialog: a toggle per sort key with its label, and descending or ascending.</summary>
public class CharacterSortModal : Behaviour
{
    public qButton? BtnOk;
    public qToggle?[] TglType = [];
    public qToggle?[] TglOrder = [];
    public qText?[] TextTypeName = [];
}
