namespace Tenmoor.Qel;

/// <summary>Identifies the game build in logs.</summary>
public static class GameInfo
{
    public const string Name = "Qel";
}
