namespace Gloamtide.GameData;

/// <summary>The trusted copy, or else the reason why there is none.</summary>
internal sealed record StorageConfigTrustedProbe(StorageConfigTrustedState? State = null, string? Reason = null);

internal sealed record StorageConfigTrustedState(byte[] Bytes, StorageConfigMetadata Metadata);

/// <summary>Why a load had no trusted copy to fall back on.</summary>
public static class StorageConfigTrustedReasons
{
    public const string Missing = "trusted_missing";
    public const string VersionMismatch = "trusted_version_mismatch";
    public const string Invalid = "trusted_invalid";
}
