using System.Globalization;

namespace Turnery.Game.State;

/// <summary>
/// The pieces of the day the player has turned: the best stars of each day, by date, in a file of their own;
/// the first passing result of a day pays, later ones only raise the day's stars.
/// </summary>
public sealed class DailyProgress
{
    public const string FileName = "DailyProgress.json";

    /// <summary>How far back a streak is counted: ten years of days.</summary>
    public const int LongestStreak = 3660;

    private readonly StarsByNameFile _file = new(FileName, "the pieces of the day");

    public int BestStars(DateOnly day) => _file.Stars(Key(day));

    /// <summary>Keeps <paramref name="stars"/> for <paramref name="day"/> if they beat the day's best; true when this result pays (the day's first with a star).</summary>
    public bool Record(DateOnly day, int stars)
    {
        var best = BestStars(day);
        if (stars <= best)
        {
            return false;
        }
        _file.Record(Key(day), stars);
        return best == 0;
    }

    /// <summary>Days in a row with a star, up to <paramref name="today"/>; a streak that reached yesterday still stands until today ends.</summary>
    public int Streak(DateOnly today)
    {
        var day = BestStars(today) > 0 ? today : today.AddDays(-1);
        var streak = 0;
        while (streak < LongestStreak && day > DateOnly.MinValue && BestStars(day) > 0)
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    private static string Key(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
