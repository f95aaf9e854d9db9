using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>The device id and the time texts with which saves are stamped.</summary>
public static class SaveMetadataIdentity
{
    public static string GetCurrentDeviceId() => LocalServices.Current.DeviceId;

    public static string CreateUpdatedAtUtc() => Device.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>A text without a zone counts as UTC.</summary>
    public static bool TryParseUpdatedAtUtc(string? raw, out DateTime updatedAtUtc) =>
        DateTime.TryParse(
            raw,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out updatedAtUtc
        );

    /// <summary>The time as the head of a name, so that names sort in the order of their making.</summary>
    internal static string CreateTimeStamp() =>
        Device.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);

    internal static string CreateUniqueStamp() => $"{CreateTimeStamp()}_{Guid.NewGuid():N}";
}
