namespace Gloamtide.Engine;

/// <summary>The machine that the game runs on, as its host describes it.</summary>
public static class Device
{
    /// <inheritdoc cref="IHostClock.UtcNow"/>
    public static DateTime UtcNow => Host.Current.Clock.UtcNow;

    public static DateTime LocalNow => ToLocal(UtcNow);
    public static TimeZoneInfo TimeZone => Host.Current.Clock.TimeZone;

    /// <inheritdoc cref="Host.Language"/>
    public static string Language => Host.Current.Language;

    public static string DataFolder => Host.Current.Folders.Data;
    public static string CloudFolder => Host.Current.Folders.Cloud;

    /// <inheritdoc cref="Host.HoldsDataFolder"/>
    public static bool HoldsDataFolder => Host.Current.HoldsDataFolder;
    public static double RefreshRate => Host.Current.RefreshRate;

    /// <inheritdoc cref="Host.HasFocus"/>
    public static bool HasFocus => Host.Current.HasFocus;

    /// <inheritdoc cref="Host.IsSeen"/>
    public static bool IsSeen => Host.Current.IsSeen;

    public static DateTime ToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZone);

    public static DateTime ToUtc(DateTime local)
    {
        // By offset, since the framework's conversion refuses the hour that a clock change skips.
        var wallTime = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wallTime - TimeZone.GetUtcOffset(wallTime), DateTimeKind.Utc);
    }
}
