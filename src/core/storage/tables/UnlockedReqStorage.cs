using SQLite;

namespace Gloamtide.Storage;

public sealed class UnlockedReqStorage(Database database) : StorageBase<UnlockedReqRecord>(database);

/// <summary>A requirement that was met once and stays met, under the requirement's id.</summary>
[Table("unlocked_requirement")]
public sealed record UnlockedReqRecord : DatabaseRecord;
