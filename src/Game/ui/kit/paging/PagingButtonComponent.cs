using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of one page button.</summary>
public class PagingButtonComponent : Behaviour
{
    public qButton? PagingButton;
    public GameObject? Checkmark;
    public qText? NumberText;
}
