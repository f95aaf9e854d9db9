using SQLite;

namespace Gloamtide.Storage;

public sealed class RewardStorage(Database database) : StorageBase<RewardRecord>(database);

/// <summary>A one-time reward that was granted, under the reward's id.</summary>
[Table("reward")]
public sealed record RewardRecord : DatabaseRecord;
