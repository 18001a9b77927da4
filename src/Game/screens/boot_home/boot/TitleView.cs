/*
 * Carries the references that TitleTemplates.BuildTitleView sets and TitleViewController uses for
 * buttons, texts and the figure's parent.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the title screen.</summary>
public class TitleView : Behaviour
{
    public qButton? startBtn;
    public qButton? MenuBtn;
    public qText? appVersionText;
    public Transform? CharaPos;
    public qButton? CopyIdButton;
    public qText? CopyIdButtonText;
    public qText? UserIdText;
}
