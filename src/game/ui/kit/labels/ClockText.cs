namespace Gloamtide.UI;

/// <summary>The fields that a clock shows, from the largest down to the seconds.</summary>
public enum ClockFields
{
    /// <summary>"05:07": for times that seldom reach an hour.</summary>
    Minutes,

    /// <summary>"01:05:07".</summary>
    Hours,

    /// <summary>"02:01:05:07".</summary>
    Days,

    /// <summary>"2d 01:05:07": a time that may run for many days.</summary>
    DaysApart,
}

/// <summary>
/// How the game writes a time that runs down or up: whole seconds, two digits a field at least. The first field holds
/// all that is larger, so a time never wraps round: an hour and a minute is "61:00" on a clock of minutes.
/// </summary>
public static class ClockText
{
    /// <param name="seconds">Cut to whole seconds; below zero reads as zero.</param>
    public static string Format(double seconds, ClockFields fields = ClockFields.Hours)
    {
        var whole = double.IsNaN(seconds) ? 0 : (long)Math.Clamp(Math.Floor(seconds), 0, long.MaxValue);
        var (minutes, hours, days) = (whole / 60, whole / 3600, whole / 86400);
        var (second, minute, hour) = (whole % 60, minutes % 60, hours % 24);
        return fields switch
        {
            ClockFields.Minutes => $"{minutes:00}:{second:00}",
            ClockFields.Hours => $"{hours:00}:{minute:00}:{second:00}",
            ClockFields.Days => $"{days:00}:{hour:00}:{minute:00}:{second:00}",
            ClockFields.DaysApart => $"{days}d {hour:00}:{minute:00}:{second:00}",
            _ => throw new ArgumentOutOfRangeException(nameof(fields), fields, null),
        };
    }
}
