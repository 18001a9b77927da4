using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the mission detail: its text, hint, rewards, time limit and the jump.</summary>
public class MissionDatilModal : Behaviour
{
    public qText? MissionTxt;
    public qText? HintTxt;
    public Transform? itemIconParent;
    public qButton? CloseBtn;
    public GameObject? LimitTimeObj;
    public qText? LimitTimeTxt;
    public qText? MoveText;
    public qButton? MoveBtn;
}
