namespace Gloamtide.Services;

/// <summary>Who may do what in the bucket: everyone reads the configuration, and a user has their own save folder.</summary>
internal static class BucketRules
{
    public static bool MayRead(string? userId, string name) =>
        name.StartsWith("config/", StringComparison.Ordinal) || Owns(userId, name);

    public static bool Owns(string? userId, string name) =>
        userId is not null && name.StartsWith($"save/{userId}/", StringComparison.Ordinal);
}
