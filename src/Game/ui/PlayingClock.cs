using System.Globalization;

namespace Nightspire.Game.UI;

/// <summary>The playing time and deaths as the screens write them.</summary>
public static class PlayingClock
{
    /// <summary>Whole minutes (not capped at 59) and the seconds within the minute: 3,725 s is "62:05".</summary>
    public static string Format(float seconds)
    {
        long whole = (long)MathF.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>The time and deaths line of the head-up display and the win screen.</summary>
    public static string TimeAndDeaths(float seconds, float deaths) =>
        "Time: " + Format(seconds) + "\n Deaths: " + ((long)deaths).ToString(CultureInfo.InvariantCulture);
}
