using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One cost a purchase paid.</summary>
public class ConsumedItemModel(ProtoAssetsActionData data) : ShopActionItem(data);
