/*
 * Holds the widgets the filter controller reads by position, so the order within its arrays and
 * tab list carries meaning.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character filter dialog.</summary>
public class CharacterFilterModal : Behaviour
{
    public qButton? BtnOk;
    public qButton? BtnClose;
    public qButton? BtnReset;
    public qButton? BtnAllOn;
    public qButton? BtnAllOff;
    /// <summary>
    /// Slot 0 stands for rarity 3; in the three arrays below, slot 0 stands for value 1.
    /// </summary>
    public qToggle?[] TglRarity = [];
    public qToggle?[] TglAttribute = [];
    public qToggle?[] TglTribe = [];
    public qToggle?[] TglCounterPlan = [];
    public List<qToggle?> TabToggles = new();
    public GameObject? TabCounterPlanWrap;
    public GameObject? TabOtherWrap;
    public qToggle? TglCompany;
    public qToggle? TglFavorite;
    public qToggle? TglGetRoute;
}
