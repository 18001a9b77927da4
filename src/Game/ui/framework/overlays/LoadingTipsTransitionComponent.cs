using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of one tips page.</summary>
public class LoadingTipsTransitionComponent : Behaviour
{
    public qImage? BannerImage;
    public qText? InfoText;
}
