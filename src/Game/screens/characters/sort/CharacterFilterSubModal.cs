using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the dialog that picks the values of one filter category.</summary>
public class CharacterFilterSubModal : Behaviour
{
    public qButton? BtnOk;
    public qButton? BtnAllOff;
    public qText? TitleText;
    public Transform? ScrollPos;
}
