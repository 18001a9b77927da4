using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the present box: one page of rows, page buttons with arrows, receive-all and history.</summary>
public class PresentBoxModal : Behaviour
{
    public qScrollView? PresentBoxScrollView;
    public qButton? CloseButton;
    public qButton? HistoryButton;
    public qButton? ReceiveAll;
    public qButton? LeftArrow;
    public qButton? RightArrow;
    public List<PageButton> PageButtons = new();
    public qText? NoPresent;

    [Serializable]
    public class PageButton
    {
        public qButton? IndexButton;
        public qImage? ButtonActive;
        public qText? Text;
    }
}
