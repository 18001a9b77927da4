using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the party edit screen: the edit panel above, the character list with its switches below.</summary>
public class PartyEditView : Behaviour
{
    public Transform? BgPos;
    public Transform? PartyPos;
    public List<qToggle?> TabToggles = new();
    public List<CharacterListView.TabWrap> TabObjects = new();
    public qButton?[] NFTBtn = [];
    public qButton? FilterBtn;
    public qButton? SortBtn;
    public qText? SortBtnText;
    public qButton? DecideBtn;
}
