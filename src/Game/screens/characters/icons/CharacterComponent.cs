using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character figure: the rectangle the figure stands in and the button over it.</summary>
public class CharacterComponent : Behaviour
{
    public RectTransform? CharaPos;
    public qButton? TapBtn;
}
