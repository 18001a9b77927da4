/*
 * Gives read access to one server label record, turning a missing label text into an empty string.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>A label shown on shop items.</summary>
public class ShopLabelModel(ProtoShopLabelData data)
{
    public int ShopLabelId => data.ShopLabelId;

    public int LabelImgId => data.LabelImgId;

    public int Sort => data.Sort;

    public string LabelString => data.LabelString ?? string.Empty;
}
