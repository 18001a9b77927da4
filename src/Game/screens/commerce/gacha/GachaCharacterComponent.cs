using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of one recommended character: where its figure and its movie go, and their fades.</summary>
public class GachaCharacterComponent : Behaviour
{
    public Transform? CharaPos;
    public Transform? MoviePos;
    public Tenmoor.Engine.Animations.Animation? Anim;
}
