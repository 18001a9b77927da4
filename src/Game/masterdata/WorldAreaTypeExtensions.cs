namespace Tenmoor.Qel.MasterData;

public static class WorldAreaTypeExtensions
{
    /// <summary>Whether the stages of an area of this kind may be skipped; raises for a kind it does not know.</summary>
    public static bool CanSkip(this MasterDataManager.WorldAreaType type) => type switch
    {
        MasterDataManager.WorldAreaType.MainQuest => true,
        MasterDataManager.WorldAreaType.Ordeal => false,
        MasterDataManager.WorldAreaType.EarnQuest => false,
        MasterDataManager.WorldAreaType.EnhanceQuest => true,
        _ => throw new NotImplementedException(),
    };
}
