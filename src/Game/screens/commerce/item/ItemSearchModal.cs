using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of where an asset can be had: the asset and its list of quests, exchanges and draws.</summary>
public class ItemSearchModal : Behaviour
{
    public qButton? CloseBtn;
    public Transform? IconPos;
    public qText? NameText;
    public qText? HaveText;
    public qText? HaveLimitText;
    public qScrollView? Scroll;
    public GameObject? EmptyObj;
}
