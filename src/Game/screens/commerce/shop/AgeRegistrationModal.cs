using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the birthday confirmation: the date, the notice of the age band, a check box, correction and OK.</summary>
public class AgeRegistrationModal : Behaviour
{
    public qText? YearNumberText;
    public qText? MonthNumberText;
    public qText? DayNumberText;
    public List<GameObject> PurchaseLimitTextObjList = new();
    public GameObject? CheckBoxOnObj;
    public GameObject? CheckBoxOffObj;
    public qButton? BtnCheckBox;
    public qButton? BtnCorrection;
    public qButton? BtnOk;
}
