using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the party's earn-charge dialog: the rows' parent, close and the empty message.</summary>
public class PartyCharacterChargeModal : Behaviour
{
    public Transform? ChildPos;
    public qButton? CloseBtn;
    public GameObject? EmptyMsgObj;
}
