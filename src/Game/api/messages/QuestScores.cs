namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The three scores of a battle as the clear request carries them.</summary>
public readonly record struct QuestScores(int WinScore, int DownScore, int TotalScore)
{
    /// <summary>
    /// Scores of a battle: life kept out of 10000, and the best one-turn damage of a unit
    /// weighted by a factor that falls with the turn count and is 0 from turn 60 on.
    /// </summary>
    public static QuestScores Compute(double life, double maxLife, double maxTurnDamage, int turns)
    {
        var win = maxLife > 0 ? Truncate(life / maxLife * 10000) : 0;
        var factor = 2 - (turns * 0.05 - 1);
        if (factor <= 0)
        {
            factor = 0;
        }

        var down = Truncate(maxTurnDamage / 10 * factor);
        return new(win, down, unchecked(win + down));
    }

    private static int Truncate(double value) =>
        double.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
