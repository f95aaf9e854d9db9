namespace Gloamtide.Framework;

public static class TimeUtils
{
    /// <summary>The device's clock, which the player can set, in Unix seconds.</summary>
    public static double UnixNow => Device.UtcNow.ToUnixTime();

    /// <summary>Seconds since 1970 UTC, with their fraction. A time not marked as UTC is the device's local time.</summary>
    public static double ToUnixTime(this DateTime input) =>
        ((input.Kind == DateTimeKind.Utc ? input : Device.ToUtc(input)) - DateTime.UnixEpoch).TotalSeconds;
}
