using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one history row.</summary>
public class HistoryComponent : Behaviour
{
    public qText? NameText;
    public qText? ReasonText;
    public qText? GetTimeText;
}
