namespace Gloamtide.Notifications;

/// <summary>Keeps notifications out of the player's night.</summary>
public static class QuietHours
{
    private const int QUIET_HOURS_START = 21;
    private const int QUIET_HOURS_END = 9;
    private const int QUIET_HOURS_SPREAD_HOURS = 12;
    private const int ShortestDelayHours = 12;

    /// <summary>Moves a time in the night to a later day, where each notification has an hour of its own.</summary>
    /// <param name="reservedFireTimes">The times that others were moved to. No two are moved to the same second.</param>
    public static long ApplyQuietHours(long fireUnix, int notificationId, ISet<long> reservedFireTimes)
    {
        var local = ToLocal(fireUnix);
        if (!IsQuietHours(local))
            return fireUnix;

        var earliest = ToLocal((long)TimeUtils.UnixNow).AddHours(ShortestDelayHours);
        var offset = GetQuietHoursSpreadHoursOffset(notificationId);
        var moment = GetFirstAllowedLocalMomentAfter(earliest < local ? local : earliest).AddHours(offset);
        if (IsQuietHours(moment))
            moment = GetFirstAllowedLocalMomentAfter(moment).AddHours(offset);

        var result = moment.ToUnixTimeSeconds();
        while (!reservedFireTimes.Add(result))
            result++;
        return result;
    }

    public static DateTimeOffset ToLocal(long unix) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unix), Device.TimeZone);

    private static bool IsQuietHours(DateTimeOffset local) => local.Hour is >= QUIET_HOURS_START or < QUIET_HOURS_END;

    private static DateTimeOffset GetFirstAllowedLocalMomentAfter(DateTimeOffset local)
    {
        var morning = new DateTimeOffset(local.Date.AddHours(QUIET_HOURS_END), local.Offset);
        return local.Hour switch
        {
            < QUIET_HOURS_END => morning,
            >= QUIET_HOURS_START => morning.AddDays(1),
            _ => local,
        };
    }

    // A multiplicative hash, so that neighbouring ids do not get neighbouring hours.
    private static int GetQuietHoursSpreadHoursOffset(int notificationId) =>
        (int)(unchecked((uint)notificationId * 2654435761u) % QUIET_HOURS_SPREAD_HOURS);
}
