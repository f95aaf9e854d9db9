using SQLite;

namespace Gloamtide.Storage;

public sealed class TutorialStorage(Database database) : StorageBase<TutorialRecord>(database);

/// <summary>How far the player has come in a tutorial chain, under the chain's id.</summary>
[Table("tutorial")]
public sealed record TutorialRecord : DatabaseRecord
{
    [Column("progress")]
    public int Progress { get; set; }
}
