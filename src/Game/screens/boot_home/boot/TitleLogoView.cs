using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the three logo screens: the full-screen background that takes taps.</summary>
public class TitleLogoView : Behaviour
{
    public GameObject? BGObject;
}
