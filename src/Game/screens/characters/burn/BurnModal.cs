using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the burn dialog: the character, its fixed rewards and the three buttons.</summary>
public class BurnModal : Behaviour
{
    public Transform? CharaIconPos;
    public Transform? RewardIconPos;
    public qButton? ItemListBtn;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
}
