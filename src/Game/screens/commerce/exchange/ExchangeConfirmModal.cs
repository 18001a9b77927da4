using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the exchange confirmation: the reward, a count chooser and the cost of that count.</summary>
public class ExchangeConfirmModal : Behaviour
{
    public Transform? CharaIconPos;
    public Transform? ItemIconPos;
    public qText? ItemNameText;
    public qText? RemaindNumText;
    public qText? CounterText;
    public qButton? MinBtn;
    public qButton? MinusBtn;
    public qButton? PlusBtn;
    public qButton? MaxBtn;
    public Transform? CostIconPos;
    public qText? CostHaveText;
    public qText? CostUseText;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
}
