namespace Tenmoor.Qel.MasterData.Store;

/// <summary>One failed check: the record type, what failed, and the offending row.</summary>
public sealed record ValidationFailure(Type Type, string Message, object Data);
