/*
 * Holds the references of the enhancement header that EnhanceHeaderComponentController fills and
 * switches. The favourite state is a pair of objects of which one is shown at a time, and the
 * controller keeps NftBusinessStatusBtn and LockBtn hidden when it draws their part.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the enhancement header: earn gauge, NFT badges, favourite and full-screen buttons.</summary>
public class EnhanceHeaderComponent : Behaviour
{
    public GameObject? EarnWrap;
    public qSlider? EarnGauge;
    public qText? EarnValueText;
    public qButton? EarnChargeBtn;
    public GameObject? NftWrap;
    public GameObject? GenesisWrap;
    public qText? GenesisEmissionNumberText;
    public GameObject? NftIconWrap;
    public GameObject? NftSaleIconWrap;
    public qText? NftProcessingText;
    public qButton? NftBusinessStatusBtn;
    public qButton? LockBtn;
    public GameObject? LockOnObject;
    public GameObject? LockOffObject;
    public qButton? FavoriteBtn;
    public GameObject? FavoriteOnObject;
    public GameObject? FavoriteOffObject;
    public qButton? DetailBtn;
}
