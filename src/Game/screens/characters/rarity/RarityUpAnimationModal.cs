using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the rarity-up celebration: its clips, the figure, and the new caps and status.</summary>
public class RarityUpAnimationModal : Behaviour
{
    public Animation? Anim;
    public Transform? BgPos;
    public Transform? CharaPos;
    public Canvas?[] CanvasList = [];
    public qText? BeforeLevelText;
    public qText? AfterLevelText;
    public qText? AttackText;
    public qText? AttackAddText;
    public qText? HpText;
    public qText? HpAddText;
    public AnimationEventTrigger? AnimationTrigger;
}
