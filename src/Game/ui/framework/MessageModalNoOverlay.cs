/*
 * Holds the widget references that NoOverlayModalController.ShowView works on: it fills the
 * labels, wires the buttons and sets the layer of Volume's object.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the message dialog without dimming.</summary>
public class MessageModalNoOverlay : Behaviour, IVqUIPrefab
{
    public qText? Title;
    public qText? Message;
    public GameObject? ButtonLeft;
    public GameObject? ButtonRight;
    public qButton? CloseButton;
    public HorizontalLayoutGroup? GridLayout;
    public Volume? Volume;
}
