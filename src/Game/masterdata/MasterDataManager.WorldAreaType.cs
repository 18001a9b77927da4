namespace Tenmoor.Qel.MasterData;

public static partial class MasterDataManager
{
    /// <summary>The kind of a world area, the meaning of <see cref="WorldAreaMaster.Type"/>.</summary>
    public enum WorldAreaType
    {
        MainQuest = 1,
        Ordeal = 2,
        EarnQuest = 3,
        EnhanceQuest = 4,
    }
}
