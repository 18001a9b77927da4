using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one present row, in its three looks: a present, a received item, a history entry.</summary>
public class PresentBoxComponent : Behaviour
{
    public GameObject? PresentParent;
    public qText? PresentNameText;
    public qText? PresentDetailText;
    public GameObject? PresentTimeParent;
    public qText? PresentTimeText;
    public Transform? PresentIconParent;
    public qButton? PresentButton;

    public GameObject? GetParent;
    public qText? GetNameText;
    public qText? GetDetailText;
    public Transform? GetIconParent;

    public GameObject? HistoryParent;
    public qText? HistoryNameText;
    public qText? HistoryDetailText;
    public qText? HistoryDaylText;
}
