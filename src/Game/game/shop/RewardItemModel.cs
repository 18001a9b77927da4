using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One asset a purchase granted.</summary>
public class RewardItemModel(ProtoAssetsActionData data) : ShopActionItem(data);
