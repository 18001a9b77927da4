/*
 * Pairs an error code with optional text, so a failure travels as an ordinary battle response.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>An error answer.</summary>
public class BattleErrorResponce : IBattleResponce
{
    public BattleResponceError ErrorCode;
    public string? ErrorMessage;

    public BattleErrorResponce()
    {
    }

    public BattleErrorResponce(BattleResponceError code, string? errorMessage)
    {
        ErrorCode = code;
        // Null is accepted here, so readers need the code.
        ErrorMessage = errorMessage;
    }
}
