using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest map screen.</summary>
public class QuestMapView : Behaviour
{
    public QuestMapManager? QuestMap;
    public qText? WorldName;
    public qButton? MissionBtn;
    public GameObject? MissionNotice;
    public qButton? BackBtn;
}
