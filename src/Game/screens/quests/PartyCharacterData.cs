namespace Tenmoor.Qel;

/// <summary>One party member's level and experience before the play and after its clear.</summary>
public class PartyCharacterData
{
    public int CharacterId { get; init; }

    public int ExpGroupId { get; init; }

    public int BeforeLevel { get; init; }

    public int AfterLevel { get; set; }

    public int BeforeExp { get; init; }

    public int AfterExp { get; set; }
}
