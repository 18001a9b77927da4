using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the asset and character detail dialogs: an icon, a title, a description and a close button.</summary>
public class AssetDetailModal : Behaviour
{
    public RectTransform? Icon;
    public qText? Title;
    public qText? Description;
    public qButton? CloseButton;
}
