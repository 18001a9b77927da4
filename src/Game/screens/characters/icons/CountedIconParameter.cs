using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The parameter fields of the icons that show an amount and a frame.</summary>
public abstract class CountedIconParameter : QelAssetModel.QelAssetParameter
{
    public AssetLoader? Loader { get; set; }

    public long Index { get; set; }

    public int ItemCount { get; set; }

    public bool IsShowItemCount { get; set; }

    public bool IsShowFrame { get; set; }

    public Action<bool, long, long>? OnTapCallBack { get; set; }
}
