namespace PocketTrials.Bench;

/// <summary>A level's tries by the human-like bot, and whether the idle bots lost it.</summary>
public sealed record LevelSummary(string Scene, int Tries, int Wins, int Undecided, double? MedianSecondsToWin, int IdleTries, int IdleWins)
{
    public double WinRate => Tries == 0 ? 0 : (double)Wins / Tries;

    public static double? Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
