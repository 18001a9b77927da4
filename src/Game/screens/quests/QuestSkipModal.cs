/*
 * Holds the references QuestSkipModalController works on: the buttons that change, confirm or
 * cancel the count, and the stamina and item blocks, each shown only when the stage has that cost.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest skip dialog.</summary>
public class QuestSkipModal : Behaviour
{
    public qButton? MinButton;
    public qButton? MaxButton;
    public qButton? MinusButton;
    public qButton? PlusButton;
    public qButton? CancelButton;
    public qButton? SkipButton;
    public qText? CurrentSkipCountText;
    public GameObject? StaminaWrap;
    public qText? BeforeStaminaValueText;
    public qText? AfterStaminaValuieText;
    public GameObject? CostItemWrap;
    public qText? BeforeCostItemValueText;
    public qText? AfterCostItemvalueText;
    public Image? CostItemIconImage;
}
