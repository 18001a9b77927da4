/*
 * Wraps one server tab record and reads it on each access, turning missing texts into empty
 * strings so callers need no null tests.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One tab of the shop.</summary>
public class ShopTabModel(ProtoShopTabData data)
{
    public int ShopTabId => data.ShopTabId;

    public int HeaderImgId => data.HeaderImgId;

    public string Title => data.Title ?? string.Empty;

    public string HeaderText => data.HeaderText ?? string.Empty;

    public string TabName => data.TabName ?? string.Empty;
}
