using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one sub-tutorial page.</summary>
public class SubTutorialComponent : Behaviour
{
    public qImage? MainImg;
    public qText? TitleText;
    public qText? DescriptionText;
}
