/*
 * Describes why a configuration load failed, both for code and for reports. Code branches on Kind,
 * while the constructor copies the same particulars into Data under fixed string keys.
 * StorageConfigSource may add one more entry, the trusted reason, before it rethrows.
 */
namespace Gloamtide.GameData;

/// <summary>
/// StorageConfigSource falls back to the trusted copy only for kinds it lists. A kind added here
/// therefore stops the load until it is listed there too.
/// </summary>
public enum StorageConfigFailureKind
{
    MetadataNotFound,
    MetadataReadFailed,
    ForceUpdateRequired,
    MaintenanceRequired,
    BundleNotFound,
    BundleReadFailed,
    BundleValidationFailed,
    BundleDecodeFailed,
    StorageUnavailable,
    BuildConfigMissing,
}

/// <summary>No configuration could be loaded. The failure report takes the particulars from <see cref="Exception.Data"/>.</summary>
public sealed class StorageConfigException : InvalidOperationException
{
    private const string TrustedReasonKey = "trusted_reason";

    public StorageConfigException(
        StorageConfigFailureKind kind,
        string errorSite,
        string message,
        string? storagePath = null,
        string? token = null,
        string? revision = null,
        int missingBundleAttempts = 0,
        Exception? inner = null
    )
        : base(message, inner)
    {
        Kind = kind;
        ErrorSite = errorSite;
        StoragePath = storagePath;
        Token = token;
        Revision = revision;
        MissingBundleAttempts = missingBundleAttempts;

        // The kind is stored by name, so renaming an enum member changes what reports contain.
        Data["error_site"] = errorSite;
        Data["config_failure_kind"] = kind.ToString();
        AddUnlessBlank("storage", storagePath);
        AddUnlessBlank("config_token", token);
        AddUnlessBlank("revision", revision);
        // Zero means that no attempt was counted, so the entry is left out.
        if (missingBundleAttempts > 0)
            Data["missing_bundle_attempts"] = missingBundleAttempts;
    }

    public StorageConfigFailureKind Kind { get; }

    public string ErrorSite { get; }

    public string? StoragePath { get; }

    public string? Token { get; }

    public string? Revision { get; }

    public int MissingBundleAttempts { get; }

    /// <summary>Notes why the trusted copy could not stand in.</summary>
    public void SetTrustedReason(string? reason)
    {
        // The first reason recorded stays. A blank one adds no key, so a later call can still set
        // it.
        if (!Data.Contains(TrustedReasonKey))
            AddUnlessBlank(TrustedReasonKey, reason);
    }

    private void AddUnlessBlank(string key, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value))
            Data[key] = value;
    }
}
