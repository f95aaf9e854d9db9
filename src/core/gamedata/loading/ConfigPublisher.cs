using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>Puts revisions of the configuration into a bucket, where the game finds them at its next start.</summary>
public sealed class ConfigPublisher(BucketFolder bucket, ConfigBranch branch)
{
    private const int KeyBytes = 32;
    private const int RevisionDigits = 12;

    /// <summary>Remembers which shipped content the announced revision was published from, or over.</summary>
    private string ShippedMarkPath => $"config/{branch.Token}/shipped.sha256";

    /// <summary>
    /// Has this machine's own bucket serve the shipped configuration; call it before every load. A failure is logged
    /// and no more, because an earlier revision may still be there to play with.
    /// </summary>
    public static void ServeShipped()
    {
        try
        {
            new ConfigPublisher(new BucketFolder(Device.CloudFolder), ConfigBranch.Current).PublishShippedIfChanged();
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or JsonException or CloudStorageException)
        {
            Log.Error($"[StorageConfig] Failed to publish the shipped configuration. error={error.Message}");
        }
    }

    /// <summary>Announces a new revision, which holds until the shipped configuration changes or another is published.</summary>
    public StorageConfigMetadata Publish(JObject parameters, bool maintenance = false, bool forceUpdate = false)
    {
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(KeyBytes));
        var bundle = ConfigBundle.Encode(parameters, key);
        var sha256 = StorageConfigPayloadCodec.ComputeSha256Hex(bundle);
        var metadata = new StorageConfigMetadata
        {
            Revision = sha256[..RevisionDigits],
            Sha256 = sha256,
            KeyB64 = key,
            Maintenance = maintenance,
            ForceUpdate = forceUpdate,
            AppVersion = App.Version,
        };
        var shippedMark = MarkOf(ShippedConfig.Read());

        // In this order, a reader is never sent to a missing bundle and an interrupted publication is repeated.
        bucket.Write(branch.BundlePath(metadata.Revision), bundle);
        bucket.Write(branch.MetadataPath, metadata.ToBytes());
        bucket.Write(ShippedMarkPath, shippedMark);
        return metadata;
    }

    private void PublishShippedIfChanged()
    {
        var shipped = ShippedConfig.Read();
        if (
            bucket.Describe(branch.MetadataPath) is null
            || !MarkOf(shipped).SequenceEqual(bucket.Read(ShippedMarkPath))
        )
        {
            Publish(shipped);
        }
        else if (!IsAnnouncedReadable())
        {
            // Nobody else publishes into this bucket, so a damaged revision would otherwise stop every start for good.
            Log.Warning(
                $"[StorageConfig] The announced configuration cannot be read. Publishing the shipped one over it. branch={branch.Name}"
            );
            Publish(shipped);
        }
    }

    /// <summary>Whether a load finds what the metadata announces: a bundle that is whole and decodes, or no need of one.</summary>
    private bool IsAnnouncedReadable()
    {
        try
        {
            var metadata = StorageConfigMetadata.Parse(bucket.Read(branch.MetadataPath) ?? []);
            if (metadata is { ForceUpdate: true })
                return true;
            if (
                metadata is null
                || string.IsNullOrWhiteSpace(metadata.Revision)
                || string.IsNullOrWhiteSpace(metadata.Sha256)
                || string.IsNullOrWhiteSpace(metadata.KeyB64)
            )
                return false;

            var bundle = bucket.Read(branch.BundlePath(metadata.Revision), ConfigDownloads.MaxBundleBytes);
            if (bundle is null || !metadata.HasSha256(StorageConfigPayloadCodec.ComputeSha256Hex(bundle)))
                return false;
            ConfigBundle.Decode(bundle, metadata, branch);
            return true;
        }
        catch (Exception error) when (error is JsonException or StorageConfigException or CloudStorageException)
        {
            return false;
        }
    }

    // With the salt, because a build that has another one cannot read the old bundle.
    private static byte[] MarkOf(JObject parameters)
    {
        var content = ShippedSettings.Current.ClientSaltB64 + parameters.ToString(Formatting.None);
        return Encoding.ASCII.GetBytes(StorageConfigPayloadCodec.ComputeSha256Hex(Encoding.UTF8.GetBytes(content)));
    }
}
