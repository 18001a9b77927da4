using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the party name dialog: the name input with its colour and counter, six colour toggles, yes and no.</summary>
public class PartyNameSettingModal : Tenmoor.Engine.Behaviour
{
    public InputViewBase InputView = new();
    public List<qToggle?> TabToggles = new();
    public qButton? BtnYes;
    public qButton? BtnNo;

    /// <summary>The name input, the colour it is shown in, its delete button and length counter.</summary>
    [Serializable]
    public class InputViewBase
    {
        public qImage? Color;
        public qInputField? NameInputField;
        public qButton? BtnDelete;
        public qText? TxtNum;
    }
}
