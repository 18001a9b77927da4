using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the ruler holder.</summary>
public class PartyRulerComponent : Behaviour
{
    public qImage? RulerIconImg;
}
