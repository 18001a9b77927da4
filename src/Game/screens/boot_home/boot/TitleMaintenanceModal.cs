using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the maintenance notice.</summary>
public class TitleMaintenanceModal : Behaviour
{
    public qButton? BtnInfo;
    public qButton? BtnTwitter;
    public qButton? BtnReturn;
    public qButton? BtnClose;
    public qText? TitleText;
    public qText? MessageText;

    /// <summary>[0] the buttons shown over the title, [1] those shown anywhere else.</summary>
    public GameObject?[] ButtonWrap = new GameObject?[2];
}
