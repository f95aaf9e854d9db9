/*
 * Declares the save database and its storages, with the file names that RuntimeDatabaseBinder
 * opens it by. The binder reads the storages first and binds them to the container afterwards.
 */
namespace Gloamtide.Storage;

/// <summary>The player's save.</summary>
public sealed class UserProfile(string referenceDatabaseFileName, string? persistentDatabasePathOrName)
    : Database(referenceDatabaseFileName, persistentDatabasePathOrName)
{
    protected override bool NeedMigrate => true;

    /// <summary>
    /// A storage built on StorageBase reads its whole table in its constructor, so the connection
    /// must be usable by now, and an unreadable table ends the list with a StorageLoadException.
    /// </summary>
    protected override IReadOnlyList<IStorage> RegisterStorages() =>
        [
            new UnlockedReqStorage(this),
            new SkillStorage(this),
            new TutorialStorage(this),
            new PackStorage(this),
            new PurchaseStorage(this),
            new SessionMetadataStorage(this),
            new SessionStorage(this),
            new MilestoneStorage(this),
            new IntegerValuesStorage(this),
            new RewardStorage(this),
            new ItemStorage(this),
            new EnemyStorage(this),
            new BoostStorage(this),
            new NotificationsStorage(this),
            new AffixStorage(this),
            new ArtifactsStorage(this),
            new EquipmentStorage(this),
            new HeroStorage(this),
        ];
}

public static class UserProfileDatabaseSpec
{
    public const string ReferenceDatabaseFileName = "User.db";
    /// <summary>
    /// Taken when the binder is given a null or blank name.
    /// </summary>
    public const string DefaultPersistentFileName = "User.db";
}
