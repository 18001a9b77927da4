/*
 * Holds the object references of one shop item in two looks, an item button and a banner, each
 * grouped in its own serializable class. ShopTemplates.BuildIcon creates the objects and fills the
 * item look, and ShopItemIconComponentController writes the item's data into it.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one shop item: its picture, name, price, limit, time limit, new mark and sold-out veil.</summary>
public class ShopItemIconComponent : Behaviour
{
    public ItemButtonViewBase ItemButtonView = new();
    public BannerButtonViewBase BannerButtonView = new();

    [Serializable]
    public class ItemButtonViewBase
    {
        public GameObject? Base;
        public qButton? Button;
        public qImage? ItemImage;
        public qText? TxtItemName;
        public qText? TxtPrice;
        public qImage? PriceItemIcon;
        public GameObject? LimitObj;
        public qText? TxtLimitNum;
        public GameObject? TimeLimitObj;
        public qText? TxtTimeLimit;
        public GameObject? IconNew;
        public GameObject? SoldOut;
    }

    /// <summary>
    /// BuildIcon sets just Base of this look and deactivates it, so the other fields stay null in
    /// the built template and readers must allow for that.
    /// </summary>
    [Serializable]
    public class BannerButtonViewBase
    {
        public GameObject? Base;
        public qButton? Button;
        public qImage? ItemImage;
        public qText? TxtItemName;
        public qText? TxtPrice;
        public GameObject? LimitObj;
        public qText? TxtLimitNum;
        public GameObject? TimeLimitObj;
        public qText? TxtTimeLimit;
        public Transform? ItemIconGroup;
        public GameObject? IconNew;
        public GameObject? SoldOut;
    }
}
