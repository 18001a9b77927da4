using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The shop's pictures by number: tab headers, label bands and item pictures.</summary>
internal static class CommercePictures
{
    public static string ShopHeaderKey(int imgId) => "ShopImage/shop_header_" + ResourceLoadUtil.D(imgId, 3);

    public static string ShopLabelKey(int imgId) => "ShopImage/shop_label_" + ResourceLoadUtil.D(imgId, 4);

    public static string ShopIconKey(int imgId) => "shop_icon_" + ResourceLoadUtil.D(imgId, 4);

    /// <summary>Puts the sprite of the key on the image when it loads; the callback hears whether one arrived.</summary>
    public static void Set(AssetLoader? loader, Image? image, string key, Action<bool>? loaded = null)
    {
        if (!image)
        {
            loaded?.Invoke(false);
            return;
        }

        ResourceLoadUtil.LoadAsync<Sprite>(loader, key, (ok, sprite) =>
        {
            if (ok && sprite is not null && image)
            {
                VqUtil.SetImage(image, sprite);
                loaded?.Invoke(true);
                return;
            }

            loaded?.Invoke(false);
        });
    }
}
