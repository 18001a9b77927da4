/*
 * Holds the references that MenuTemplates.BuildHoldings fills and
 * MenuHistoryItemModalController.ShowView reads, grouped so that one currency's box can be shown
 * or hidden as a unit through its Wrap.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the currency holdings dialog: one box per currency, only one shown.</summary>
public class MenuHistoryItemModal : Behaviour
{
    public qButton? CloseBtn;
    public ManaWrap Mana = new();
    public UCoinWrap UCoin = new();
    public KCoinWrap KCoin = new();

    [Serializable]
    public class ManaWrap
    {
        public GameObject? Wrap;
        public Transform? IconPos;
        public qText? HaveNumText;
    }

    [Serializable]
    public class UCoinWrap
    {
        /// <summary>
        /// Parent of the three part texts too, so switching it off hides them with the total.
        /// </summary>
        public GameObject? Wrap;
        public Transform? IconPos;
        public qText? HaveNumText;
        public qText? FreeHaveNumText;
        public qText? EarnHaveNumText;
        public qText? PaidHaveNumText;
    }

    [Serializable]
    public class KCoinWrap
    {
        public GameObject? Wrap;
        public Transform? IconPos;
        public qText? HaveNumText;
    }
}
