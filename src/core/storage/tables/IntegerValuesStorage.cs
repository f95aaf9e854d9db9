/*
 * Looks up and stores single numbers by a text alias, while the table itself is keyed by row id.
 * The constructor indexes the loaded rows by alias, and from then on reads go through that index.
 * Set and Delete have to keep index and table in step.
 */
using SQLite;

namespace Gloamtide.Storage;

public interface IIntegerValuesStorage
{
    bool TryGet(string alias, out double value);
}

/// <summary>Single numbers under the aliases of <see cref="INTValues"/>. Despite the table's name they keep their fractions.</summary>
public sealed class IntegerValuesStorage : StorageBase<IntValueRecord>, IIntegerValuesStorage
{
    private readonly Dictionary<string, Wrapper<IntValueRecord>> _valuesByName;

    public IntegerValuesStorage(Database database)
        : base(database)
    {
        _valuesByName = new(Each.Count);
        foreach (var id in Each)
        {
            // Taken with write permission because Set later writes through this same wrapper.
            var row = Get(id, withWritePermissions: true);
            // Rows without an alias stay out of the index; of two rows with the same alias, the
            // later one wins.
            if (row.Read(record => record.Alias) is { } alias)
                _valuesByName[alias] = row;
        }
    }

    public bool TryGet(string alias, out double value)
    {
        var row = _valuesByName.GetValueOrDefault(alias);
        // A missing row gives 0, so only the returned flag tells it from a stored 0.
        value = row?.Read(record => record.Value) ?? 0;
        return row is not null;
    }

    public bool TryGetInt(string alias, out int value)
    {
        var found = TryGet(alias, out var stored);
        value = ToInt(stored);
        return found;
    }

    public double Get(string alias, double fallback = 0) => TryGet(alias, out var value) ? value : fallback;

    /// <summary>
    /// The fallback stands in for a missing row only; a stored 2.9 comes back as 2.
    /// </summary>
    public int GetInt(string alias, int fallback = 0) => ToInt(Get(alias, fallback));

    /// <summary>Stores a value and gives the one before it, or the fallback when there was none.</summary>
    public double Set(string alias, double value, double fallback = 0)
    {
        var previous = Get(alias, fallback);
        // An unknown alias gets a new row, indexed at once so that the next Set reuses it.
        if (!_valuesByName.TryGetValue(alias, out var row))
            _valuesByName[alias] = row = New();

        var record = row.RW;
        record.Alias = alias;
        record.Value = value;
        return previous;
    }

    /// <summary>
    /// An unknown alias stops at the index and gives false, without touching the table.
    /// </summary>
    public bool Delete(string alias) => _valuesByName.Remove(alias, out var row) && Delete(row.Id);

    // The cast truncates, saturates and turns NaN into 0.
    private static int ToInt(double value) => double.IsPositiveInfinity(value) ? int.MinValue : (int)value;
}

[Table("integer_value")]
public sealed record IntValueRecord : DatabaseRecord
{
    [Column("alias")]
    public string? Alias { get; set; }

    [Column("value")]
    public double Value { get; set; }
}
