using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the burn list: background, tabs with their lists, filter and sort.</summary>
public class BurnListView : Behaviour
{
    public Transform? BgPos;
    public List<qToggle?> TabToggles = new();
    public List<CharacterListView.TabWrap> TabObjects = new();
    public qButton? FilterBtn;
    public qButton? SortBtn;
    public qText? SortBtnText;
}
