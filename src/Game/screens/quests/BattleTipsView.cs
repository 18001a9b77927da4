using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Template script of the battle tips view.</summary>
public class BattleTipsView : Behaviour
{
    public Image? BlackCoverImg;
}
