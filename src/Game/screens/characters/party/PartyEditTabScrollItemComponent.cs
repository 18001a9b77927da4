using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of one row of the edit panel's lists.</summary>
public class PartyEditTabScrollItemComponent : Behaviour
{
    public Transform? Obj;
}
