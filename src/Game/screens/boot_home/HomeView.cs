using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the home screen.</summary>
public class HomeView : Behaviour
{
}
