namespace Gloamtide.Framework;

public static class TimeUtils
{
    /// <summary>Seconds since 1970 UTC, with their fraction. A time not marked as UTC is the device's local time.</summary>
    public static double ToUnixTime(this DateTime input)
    {
        var offset =
            input.Kind == DateTimeKind.Utc
                ? TimeSpan.Zero
                : Device.TimeZone.GetUtcOffset(DateTime.SpecifyKind(input, DateTimeKind.Unspecified));
        return (input - DateTime.UnixEpoch - offset).TotalSeconds;
    }
}
