using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the list of rewards just received from missions.</summary>
public class MissionRewardModal : Behaviour
{
    public qScrollView? ScrollView;
    public qButton? CloseBtn;
}
