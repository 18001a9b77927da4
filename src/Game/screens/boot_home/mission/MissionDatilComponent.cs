/*
 * Holds the references of one row prefab: MissionTemplates.BuildRow assigns them, and
 * MissionDatilComponentController shows either the progress object or the reward object and writes
 * into that side's fields, skipping a text, slider or button that is null.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a mission row: the progress side and the received-reward side.</summary>
public class MissionDatilComponent : Behaviour
{
    public GameObject? ProgressParentObj;
    public TimeInfoObj TimeInfo = new();
    public Transform? ItemIconObj;
    public qText? TitleText;
    public qText? ProgressText;
    public qSlider? ProgressSilider;
    public qButton? DetailBtn;
    public qButton? RewardBtn;
    public GameObject? RewardParentObj;
    public Transform? RewardItemIconObj;
    public qText? ItemName;
    public qText? RewardTitleText;

    [Serializable]
    public class TimeInfoObj
    {
        public GameObject? TimeObj;
        public qText? TimeText;
    }
}
