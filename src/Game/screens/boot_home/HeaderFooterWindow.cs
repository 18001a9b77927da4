using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the header and footer frame.</summary>
public class HeaderFooterWindow : Behaviour
{
    public Transform? HeaderPos;
    public Transform? FooterPos;
}
