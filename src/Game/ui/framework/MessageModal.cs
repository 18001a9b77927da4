/*
 * Holds the dialog parts that FrameworkTemplates.BuildMessageModal assigns and
 * MessageModalController fills with texts and click actions.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the message dialog.</summary>
public class MessageModal : Behaviour, IVqUIPrefab
{
    public qText? Title;
    public qText? Message;
    public GameObject? ButtonLeft;
    public GameObject? ButtonRight;
    public GameObject? ButtonClose;
    public HorizontalLayoutGroup? GridLayout;
}
