namespace Tenmoor.Qel.MasterData;

/// <summary>The kinds of buff term; only the hit-point terms have rows.</summary>
public enum TermsId
{
    None = 0,
    Game_CurrentTurn_OnOver = 1,
    Game_CurrentTurn_Over = 2,
    Game_CurrentTurn_OnUnder = 3,
    Game_CurrentTurn_Under = 4,
    Team_UnitNum_OnOver = 5,
    Team_UnitNum_OnUnder = 6,
    Team_UnitNum = 7,
    Unit_HP_OnOver = 8,
    Unit_HP_Over = 9,
    Unit_HP_OnUnder = 10,
    Unit_HP_Under = 11,
}
