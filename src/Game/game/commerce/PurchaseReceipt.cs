namespace Tenmoor.Qel;

/// <summary>A purchase to send to the game server; a free product has no store product.</summary>
public sealed record PurchaseReceipt(string ProductId, StoreProduct? Product);
