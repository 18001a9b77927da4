/*
 * Holds the scene references that GachaAnim2ViewController fills for each drawn character; it has
 * no logic of its own, and AnimationTrigger receives the controller's PlayVoice as its callback.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character-get presentation.</summary>
public class GachaAnim2View : Behaviour
{
    public Tenmoor.Engine.Animations.Animation? Anim;
    public qButton? TapBtn;
    public qButton? SkipBtn;
    public GameObject? NewObj;
    public Transform? CharaPos;
    public qText? CharacterNameText;
    public qText? CharacterVoiceText;
    public qImage? Ability1IconImg;
    public qImage? Ability2IconImg;

    // Element i stands for attribute i + 1.
    public List<GameObject?> AttributeObjects = new();
    public AnimationEventTrigger? AnimationTrigger;
}
