/*
 * Wraps a failed table load with a readable message and the same facts as separate Data entries,
 * while the cause stays in InnerException.
 */
namespace Gloamtide.Storage;

/// <summary>A table could not be read. The start-up failure report takes the particulars from <see cref="Exception.Data"/>.</summary>
public sealed class StorageLoadException : Exception
{
    public StorageLoadException(
        string database,
        string storage,
        string record,
        string table,
        string? duplicateIds,
        Exception inner
    )
        : base(
            $"Storage '{storage}' load failed for table '{table}' in database '{database}'."
                + (duplicateIds is null ? "" : $" Duplicate ids: {duplicateIds}."),
            inner
        )
    {
        // Joins storage and table, as in StorageLoadException:AffixStorage.affix.
        Data["error_site"] = $"StorageLoadException:{storage}.{table}";
        Data["database"] = database;
        Data["storage"] = storage;
        Data["record"] = record;
        Data["table"] = table;
        // The entry is left out, not set to null, when no ids are known.
        if (duplicateIds is not null)
            Data["duplicate_ids"] = duplicateIds;
    }
}
