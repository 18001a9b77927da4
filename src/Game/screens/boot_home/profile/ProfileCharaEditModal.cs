using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the leader dialog: the chosen icon, the NFT switch, filter, the owned characters, decide and cancel.</summary>
public class ProfileCharaEditModal : Behaviour
{
    public Transform? CharaIconPos;

    /// <summary>Element 0 switches to the NFT list, element 1 to the other list.</summary>
    public qButton?[] NFTBtn = [];
    public qButton? FilterBtn;
    public qButton? DecideBtn;
    public qButton? CancelBtn;
    public qScrollView? Scroll;
}
