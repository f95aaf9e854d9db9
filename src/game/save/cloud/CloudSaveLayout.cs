/*
 * Builds the object names for a user's meta, revisions, backup and rescue files. The methods of
 * CloudSaveLayout pair a user id with a path inside the folder, and CloudSaveObject puts the root
 * and the user before it when Name is read. Ids are not checked here, so a caller has to turn away
 * blank ones first.
 */
namespace Gloamtide.Saves;

/// <summary>An object in a user's cloud folder.</summary>
internal readonly record struct CloudSaveObject(string UserId, string PathInFolder)
{
    public string Name => $"{CloudSaveLayout.ROOT_FOLDER}/{UserId}/{PathInFolder}";
}

/// <summary>What a user's cloud folder holds.</summary>
internal static class CloudSaveLayout
{
    public const string ROOT_FOLDER = "save";
    public const string RevisionExtension = ".db";
    private const string META_NAME = "meta.json";
    private const string REV_FOLDER = "rev";
    private const string BACKUP_FOLDER = "backup";
    private const string RESCUE_FOLDER = "rescue";
    private const string FIXED_ANONYMOUS_BACKUP_FILE_NAME = "latest_anonymous_local.db";
    private const string FIXED_RESCUE_FILE_NAME = "latest_rescue.db";
    private const string FIXED_RESCUE_META_FILE_NAME = "latest_rescue_meta.json";

    public static CloudSaveObject GetMetaReference(string userId) => new(userId, META_NAME);

    /// <summary>
    /// For user u1 this gives save/u1/rev/, the start of each name that GetRevisionReference leads
    /// to.
    /// </summary>
    public static string RevisionPrefix(string userId) => new CloudSaveObject(userId, $"{REV_FOLDER}/").Name;

    public static CloudSaveObject GetRevisionReference(string userId, string revisionId) =>
        new(userId, $"{REV_FOLDER}/{revisionId}{RevisionExtension}");

    public static CloudSaveObject GetAnonymousBackupReference(string userId) =>
        new(userId, $"{BACKUP_FOLDER}/{FIXED_ANONYMOUS_BACKUP_FILE_NAME}");

    /// <summary>
    /// The suffix follows the extension: -wal would give rescue/latest_rescue.db-wal, and the empty
    /// default names the database itself.
    /// </summary>
    public static CloudSaveObject RescueCopy(string userId, string sidecarSuffix = "") =>
        new(userId, $"{RESCUE_FOLDER}/{FIXED_RESCUE_FILE_NAME}{sidecarSuffix}");

    public static CloudSaveObject RescueMeta(string userId) =>
        new(userId, $"{RESCUE_FOLDER}/{FIXED_RESCUE_META_FILE_NAME}");
}
