using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the title screen.</summary>
public class TitleView : Behaviour
{
}
