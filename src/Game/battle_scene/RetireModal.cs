using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the retire dialog.</summary>
public class RetireModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton? RetireBtn;
    public qText? WaveText;
    public qText? StageNameText;
    public qText? StageNumText;
}
