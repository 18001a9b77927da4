namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How parties are read and shown.</summary>
public static class PartyRules
{
    /// <summary>The message key shown, formatted with the party id, for a party without a name.</summary>
    public const string DefaultNameKey = "DEFAULT_PARTY_NAME";

    /// <summary>The six party colours in palette order, as the signed values that travel.</summary>
    public static readonly IReadOnlyList<int> Palette = [-8816263, -510153, -13263366, -15213723, -13265, -4843265];

    /// <summary>The party's own name, or null when the default name is to be shown.</summary>
    public static string? OwnName(ProtoUserPartyData party) => string.IsNullOrEmpty(party.Name) ? null : party.Name;

    /// <summary>A colour outside the palette reads as its first colour.</summary>
    public static int Color(ProtoUserPartyData party) => Palette.Contains(party.Color) ? party.Color : Palette[0];

    /// <summary>The parties of a reply; a party id listed twice keeps its first entry.</summary>
    public static ProtoUserPartyData[] Parties(PartyResponse reply) => MessageLists.FirstById(reply.PartyList, p => p.PartyId, "Party");

    /// <summary>The number of tabs: the highest tab received.</summary>
    public static int TabCount(IEnumerable<ProtoUserPartyData> parties) => parties.Select(p => p.TabId).DefaultIfEmpty(0).Max();

    /// <summary>The update result counts only after a save.</summary>
    public static int? UpdateResult(PartyResponse reply, PartyRequest? sent) =>
        sent is not null && (sent.RequestBf & (int)PartyRequest.RequestFlg.UpdateParty) != 0 ? reply.UpdateStatus : null;
}
