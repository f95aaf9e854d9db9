using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>What the storage says about one revision.</summary>
public sealed record CloudRevisionInfo(string RevisionId, long SizeBytes, string Checksum)
{
    /// <summary>The checksum only has to exist: a file is judged by its length, and later by SQLite.</summary>
    internal bool Describes(string filePath) =>
        !string.IsNullOrWhiteSpace(Checksum) && new FileInfo(filePath).Length == SizeBytes;

    internal static CloudRevisionInfo BuildRevisionInfoFromMetadata(string revisionId, CloudObjectMetadata stored) =>
        new(
            revisionId,
            stored.SizeBytes,
            string.IsNullOrWhiteSpace(stored.Md5Hash)
                ? stored.Generation.ToString(CultureInfo.InvariantCulture)
                : stored.Md5Hash
        );

    internal static CloudRevisionInfo? BuildRevisionInfoFromMeta(CloudSaveMeta? meta, string revisionId) =>
        meta is { ActiveSizeBytes: > 0 }
        && meta.ActiveRev == revisionId
        && !string.IsNullOrWhiteSpace(meta.ActiveEtagOrChecksum)
            ? new(revisionId, meta.ActiveSizeBytes, meta.ActiveEtagOrChecksum)
            : null;
}
