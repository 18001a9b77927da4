using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One status slot: the effect's icon and text, or nothing.</summary>
public class CharacterStatusDetailSlotComponent : Behaviour
{
    public GameObject? Wrap;
    public qImage? StatusIconImg;
    public qText? StatusMsgText;
}
