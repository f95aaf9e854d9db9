namespace Gloamtide.Model;

/// <summary>The days of the daily bonus and of the shop's limits, which turn over at a configured hour of UTC.</summary>
internal readonly struct GameDays(int resetHourUtc)
{
    private const int SecondsInDay = 86400;
    private const int SecondsInHour = 3600;

    public long DayOf(double unix) => (long)Math.Floor((unix - resetHourUtc * SecondsInHour) / SecondsInDay);

    public double NextResetAfter(double unix) => (DayOf(unix) + 1) * SecondsInDay + resetHourUtc * SecondsInHour;
}
