using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>A loaded configuration. Start-up keeps it, to make it the trusted copy once the game is seen to boot with it.</summary>
public sealed record StorageConfigLoadResult
{
    public const string CacheSource = "cache";
    public const string DownloadSource = "download";
    public const string FallbackSource = "fallback";

    public required JObject RootJson { get; init; }

    public required string Branch { get; init; }

    public required string Revision { get; init; }

    public required string Source { get; init; }

    public required string Sha256 { get; init; }

    public required string KeyB64 { get; init; }

    /// <summary>The bundle, when it was downloaded and so is not on the device yet.</summary>
    public byte[]? BundleBytesToPromote { get; init; }

    public bool ShouldPromoteOnSuccess => Source != FallbackSource;

    public long DurationMs { get; init; }
}
