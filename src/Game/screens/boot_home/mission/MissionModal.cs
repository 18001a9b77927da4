using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the missions dialog: the tabs with their notices, the list, receive-all and close.</summary>
public class MissionModal : Behaviour
{
    public List<TabInfo> TabList = new();
    public qButton? CloseBtn;
    public qButton? ReceptBtn;
    public qScrollView? ScrollView;

    /// <summary>Says that the current tab has no mission left, in place of an empty list.</summary>
    public qText? EmptyText;

    [Serializable]
    public class TabInfo
    {
        public qImage? NoticeImg;
        public qToggle? TabToggle;
    }
}
