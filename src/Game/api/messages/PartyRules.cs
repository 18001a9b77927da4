namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How parties are shown.</summary>
public static class PartyRules
{
    /// <summary>The message key shown, formatted with the party id, for a party without a name.</summary>
    public const string DefaultNameKey = "DEFAULT_PARTY_NAME";
}
