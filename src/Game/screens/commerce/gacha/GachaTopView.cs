using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the draw top: banner carousel, character page, ticket page and the side buttons.</summary>
public class GachaTopView : Behaviour
{
    public GameObject? CharacterWrap;
    public GameObject? TicketWrap;
    public Transform? BgPos;
    public qScrollView? TicketScroll;
    public qSwipeRotationForGachaList? SelectSwipe;
    public qSwipeRotation? CharacterSwipe;
    public List<GachaButton> GachaButtons = [new(), new()];
    public CharacterStatus CharaStatus = new();
    public qButton? GachaInfoBtn;
    public qButton? GachaPointBtn;
    public qText? GachaPointText;
    public qButton? SummonListBtn;
    public qButton? HistoryBtn;
    public Tenmoor.Engine.Animations.Animation? Anim;

    /// <summary>One play button with its count, cost and advertising balloons.</summary>
    [Serializable]
    public sealed class GachaButton
    {
        public GameObject? Wrap;
        public qText? ButtonText;
        public qButton? PlayBtn;
        public Transform? CostIconPos;
        public qText? CostNumText;
        public Transform? BalloonPos;
        public GameObject? Balloon;
    }

    /// <summary>The information panel of the recommended character in front.</summary>
    [Serializable]
    public sealed class CharacterStatus
    {
        public CanvasGroup? Wrap;
        public GameObject? LabelPickupObj;
        public GameObject? LabelLimitedObj;
        public GameObject? LabelPaidOnlyObj;
        public qImage? AttributeIconImg;
        public List<qImage?> RarityObjectList = new();
        public List<AttributeObjects> AttributeObjects = new();
    }

    /// <summary>The name plate of one attribute.</summary>
    [Serializable]
    public sealed class AttributeObjects
    {
        public GameObject? AttributeBgWrap;
        public GameObject? AttributeWrap;
        public qText? NameText;
        public qText? VoiceActorNameText;
        public qButton? CharaDetailBtn;
    }
}
