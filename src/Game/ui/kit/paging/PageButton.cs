namespace Tenmoor.Qel.UISystem;

/// <summary>Page-button references that screens lay out themselves.</summary>
public class PageButton
{
    public qButton? IndexButton;
    public qImage? ButtonActive;
    public qText? Text;
}
