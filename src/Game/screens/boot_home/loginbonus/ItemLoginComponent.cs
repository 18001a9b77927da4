using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one login day: its number, its reward, the received mark and the next day's mark.</summary>
public class ItemLoginComponent : Behaviour
{
    public qText? DayText;
    public Animation? Anim;
    public Transform? ItemPosParent;
    public GameObject? AnimGetObj;
    public GameObject? NextObj;
}
