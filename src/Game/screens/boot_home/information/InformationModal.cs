using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the news list: the rows, one toggle and one unread marker per tab, and a close button.</summary>
public class InformationModal : Behaviour
{
    public qScrollView? InformationScrollView;
    public List<qToggle> InformationTabToggles = new();
    public List<GameObject> NoticeIcon = new();
    public qButton? CloseBtn;
}
