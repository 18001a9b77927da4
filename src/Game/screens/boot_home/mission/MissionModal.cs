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

    [Serializable]
    public class TabInfo
    {
        public qImage? NoticeImg;
        public qToggle? TabToggle;
    }
}
