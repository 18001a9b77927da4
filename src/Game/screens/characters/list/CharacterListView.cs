using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character list: tabs with their wraps, the NFT switch, filter and sort.</summary>
public class CharacterListView : Behaviour
{
    public Transform? BgPos;
    public List<qToggle?> TabToggles = new();
    public List<TabWrap> TabObjects = new();
    public qButton?[] NFTBtn = [];
    public qButton? FilterBtn;
    public qButton? SortBtn;
    public qText? SortBtnText;

    /// <summary>One tab's root and its list.</summary>
    [Serializable]
    public class TabWrap
    {
        public Transform? Wrap;
        public qScrollView? Scroll;
    }
}
