using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the page-button row.</summary>
public class CommonPagingComponent : Behaviour
{
    public qButton? PagingNextButton;
    public qButton? PagingPrevButton;
    public qButton? PagingFirstButton;
    public qButton? PagingLastButton;
    public Transform? PagingListPos;
}
