namespace Tenmoor.Qel.MasterData;

/// <summary>Comparison kinds of a buff term; the "Or" members are unions of the simple ones.</summary>
public enum ECompKind
{
    Equal = 1,
    NotEqual = 2,
    Over = 4,
    Under = 8,
    OrOver = Equal | Over,
    OrUnder = Equal | Under,
    Contain = 0x8000,
    NotContain = 0x9000,
}
