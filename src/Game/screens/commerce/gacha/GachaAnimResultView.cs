using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the draw result: the cell positions in prize order and the two buttons.</summary>
public class GachaAnimResultView : Behaviour
{
    public List<Transform?> ItemPositions = new();
    public qButton? CloseBtn;
    public qButton? RetryBtn;
}
