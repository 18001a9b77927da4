using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the birthday entry: year, month and day fields, OK and close.</summary>
public class AgeVerificationModal : Behaviour
{
    public InputViewBase InputView = new();
    public qButton? BtnOk;
    public qButton? BtnClose;

    [Serializable]
    public class InputViewBase
    {
        public qInputField? YearInputField;
        public qInputField? MonthInputField;
        public qInputField? DayInputField;
    }
}
