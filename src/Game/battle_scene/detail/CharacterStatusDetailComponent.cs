using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One unit's row of the ruler page: its small icon and its status slots.</summary>
public class CharacterStatusDetailComponent : Behaviour
{
    public qImage? CharacterIcon;
    public Transform? SlotPosObj;
}
