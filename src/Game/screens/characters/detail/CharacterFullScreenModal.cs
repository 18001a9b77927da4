using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the full-screen figure: where the figure stands and the button over it.</summary>
public class CharacterFullScreenModal : Behaviour
{
    public Transform? CharaPos;
    public qButton? TapBtn;
}
