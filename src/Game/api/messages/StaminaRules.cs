namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The two forms of a stamina recovery: spending items or spending coins.</summary>
public static class StaminaRules
{
    private const int RecoverAndGet = (int)(StaminaRequest.RequestFlg.ReCoverStamina | StaminaRequest.RequestFlg.GetStamina);

    public static StaminaRequest ByItem(int itemId, int count, int recoveryPerItem) => new()
    {
        RequestBf = RecoverAndGet,
        StaminaNumber = recoveryPerItem * count,
        MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = itemId, AssetsNumber = count }],
    };

    public static StaminaRequest ByCoins(int coinId, int price, int recoveryPoints) => new()
    {
        RequestBf = RecoverAndGet,
        StaminaNumber = recoveryPoints,
        MaterialList = [new ProtoMaterialData { AssetsType = 9, AssetsId = coinId, AssetsNumber = price }],
    };

    /// <summary>A negative count of recoveries left keeps the stored one.</summary>
    public static int RecoveriesLeft(ProtoUserStaminaData stamina, int stored) =>
        stamina.TodayStaminaRecoveryRemainingCount < 0 ? stored : stamina.TodayStaminaRecoveryRemainingCount;
}
