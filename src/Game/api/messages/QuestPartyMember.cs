namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The traits of one party member that challenge patterns test.</summary>
public sealed record QuestPartyMember(IReadOnlyCollection<int> Categories, int Attribute, int Tribe, int Company);
