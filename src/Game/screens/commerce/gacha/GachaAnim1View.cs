using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the summoning: two background sets, the orbs, the clips and the tap and skip buttons.</summary>
public class GachaAnim1View : Behaviour
{
    public List<BgWrap> BgObjects = [new(), new()];
    public Tenmoor.Engine.Animations.Animation? Anim;
    public List<qImage?> ResultIconImg = new();
    public qButton? TapBtn;
    public qButton? SkipBtn;
    public AnimationSoundSettingPlayer? SeSettingPlayer;

    /// <summary>One background set, its seven images in load order.</summary>
    [Serializable]
    public sealed class BgWrap
    {
        public GameObject? Wrap;
        public qImage? BgImg;
        public qImage? BackFillterImg;
        public qImage? Island1Img;
        public qImage? Island2Img;
        public qImage? Island3Img;
        public qImage? BgSideFlare;
        public qImage? TreasureBoxBgImg;

        public qImage?[] Images => [BgImg, BackFillterImg, Island1Img, Island2Img, Island3Img, BgSideFlare, TreasureBoxBgImg];
    }
}
