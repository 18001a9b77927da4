/*
 * Holds the references that QuestAdjustModalController writes into; the four BuffText entries
 * stand for one to four members.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the status-adjustment dialog.</summary>
public class QuestAdjustModal : Behaviour
{
    public qText? TitleText;
    public qButton? CloseBtn;
    public qText? SubjectCategoryText;
    public Image? AttributeIcon;
    public qText? StatusText;
    public List<BuffSet> BuffText = [new(), new(), new(), new()];
}
