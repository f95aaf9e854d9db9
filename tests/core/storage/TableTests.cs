/*
 * Checks how records travel between memory and the tables of a save: what is written at a commit,
 * what reads back after reopening, and which ids and changes are allowed. Tests that care about
 * the file dispose one OpenSave and open another, so that the second must load from disk. RowOf
 * and Fill work on any storage through run-time types, so a new table joins the round trip without
 * code of its own. The load failure test goes through the binder directly, because it has to see
 * the exception and then use the same binder again.
 */
using System.Reflection;
using SQLite;

namespace Gloamtide.Tests;

public sealed class TableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_row_of_every_table_reads_back_with_equal_columns()
    {
        var written = new List<DatabaseRecord>();
        using (var save = new OpenSave())
        {
            var storages = save.Get<IDatabase>().Storages;
            Assert.Equal(18, storages.Count);
            // The database holds one table more than there are storages, so a new storage changes
            // both this count and the one above.
            Assert.Equal(
                18 + 1,
                save.Sql.ExecuteScalar<int>("SELECT count(*) FROM sqlite_master WHERE type = 'table'")
            );
            Assert.True(save.Run(() => written.AddRange(storages.Select(storage => Fill(RowOf(storage))))));
        }

        using var reopened = new OpenSave();
        // The two sides come from different OpenSave objects, so they match only if records
        // compare by their values and the storages come in the same order.
        Assert.Equal(written, reopened.Get<IDatabase>().Storages.Select(RowOf));
    }

    [Fact]
    public void A_commit_writes_only_the_rows_that_differ()
    {
        using var save = new OpenSave();
        var (heroes, items) = (save.Get<HeroStorage>(), save.Get<ItemStorage>());
        save.Run(() =>
        {
            for (var id = 1; id <= 5; id++)
                (heroes.New().RW.Level, items.New().RW.Value) = (1, id);
        });

        (int Rows, Action Work)[] cases =
        [
            (0, () => { }),
            (0, () => _ = (heroes.Get(1, true).RW, items.Get(1, true).RW)),
            (0, () => heroes.Delete(heroes.New().Id)),
            (0, () => items.Delete(items.New().Id)),
            (1, () => items.Get(2, true).RW.PendingValue = 7),
            (1, () => Recreate(items, 3).Value = 9),
            (0, () => Recreate(heroes, 3).Level = 1),
            (2, () => heroes.DeleteWhere(hero => hero.Id % 2 == 0)),
            (5, () => items.DeleteWhere()),
        ];
        Assert.All(cases, step =>
        {
            // RowsWritten is a running total, so only the difference belongs to this step.
            var before = save.RowsWritten;
            Assert.True(save.Run(step.Work));
            Assert.Equal(step.Rows, save.RowsWritten - before);
        });
    }

    [Fact]
    public void Automatic_ids_are_not_reused_and_records_keep_their_order()
    {
        using var save = new OpenSave();
        var heroes = save.Get<HeroStorage>();
        save.Run(() => _ = (heroes.GetOrCreate(7), heroes.GetOrCreate(3)));
        save.Run(() => heroes.Delete(7));

        // Id 7 was the highest and is now deleted, yet the first New must give 8, not 7. The
        // explicit 9 then pushes the second New on to 10.
        save.Run(() => _ = (heroes.New(), heroes.GetOrCreate(9), heroes.New()));

        Assert.Equal([3, 8, 9, 10], heroes.Each);
    }

    [Fact]
    public void A_record_cannot_be_changed_unnoticed()
    {
        using var save = new OpenSave();
        var items = save.Get<ItemStorage>();
        // Without write permissions even a change hidden in a Read callback must throw, not just
        // the use of RW.
        var item = items.New(withWritePermissions: false);

        Assert.Equal(Digit.Zero, item.Read(row => row.Value));
        Assert.Throws<InvalidOperationException>(() => item.RW);
        Assert.Throws<InvalidOperationException>(() => item.Read(row => row.Value = 5));
        Assert.Throws<InvalidOperationException>(() => items.Get(42));
    }

    [Fact]
    public void A_table_that_does_not_load_is_named_and_another_save_can_be_opened()
    {
        using (var save = new OpenSave("broken.db"))
        {
            save.Sql.Execute("DROP TABLE reward");
            // A table made by CREATE TABLE AS has no primary key, so it can hold id 5 twice, which
            // the load must report.
            save.Sql.Execute("CREATE TABLE reward AS SELECT 5 AS id UNION ALL SELECT 5");
        }

        using var container = new Container();
        using var binder = new RuntimeDatabaseBinder(container);
        var error = Assert.Throws<StorageLoadException>(() => binder.InitializeAndBind("broken.db"));

        Assert.Equal(
            "Storage 'RewardStorage' load failed for table 'reward' in database 'User.db'. Duplicate ids: 5.",
            error.Message
        );
        Assert.Equal("StorageLoadException:RewardStorage.reward", error.Data["error_site"]);
        // The failed attempt must leave no storage in the container; otherwise the second attempt
        // would meet leftovers of the first.
        Assert.Null(container.TryResolve<SkillStorage>());

        binder.InitializeAndBind("sound.db");
        Assert.EndsWith("sound.bytes", binder.UserDatabasePath);
        // A binder may try again after a failure but not after a success.
        Assert.Throws<InvalidOperationException>(() => binder.InitializeAndBind("sound.db"));
    }

    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(1e12, int.MaxValue)]
    [InlineData(double.PositiveInfinity, int.MinValue)]
    [InlineData(double.NaN, 0)]
    public void A_named_value_survives_a_restart_and_reads_as_an_integer(double value, int expected)
    {
        using (var save = new OpenSave())
        {
            var values = save.Get<IntegerValuesStorage>();
            // The inner Set runs first, finds no old value and returns its fallback 4, which
            // becomes the value of "kept". The next Set returns that 4 as the old value. It runs
            // outside Run, and its number must still be there after reopening.
            save.Run(() => values.Set("kept", values.Set("gone", 1, fallback: 4)));
            Assert.Equal(4, values.Set("kept", value));
            Assert.True(save.Run(() => values.Delete("gone")));
        }

        using var reopened = new OpenSave();
        Assert.Equal(expected, reopened.Get<IntegerValuesStorage>().GetInt("kept", fallback: -1));
        Assert.Single(reopened.Get<IntegerValuesStorage>().Each);
    }

    /// <summary>
    /// Deletes and creates the same id within one transaction, so the commit has to compare the new
    /// row with the stored one to know whether anything differs.
    /// </summary>
    private static T Recreate<T>(StorageBase<T> storage, int id)
        where T : DatabaseRecord, new()
    {
        storage.Delete(id);
        return storage.GetOrCreate(id).RW;
    }

    /// <summary>
    /// Goes through dynamic because the record type is known only at run time. Row 1 is created on
    /// the first call and found again in the reopened save.
    /// </summary>
    private static DatabaseRecord RowOf(IStorage storage) => ((dynamic)storage).GetOrCreate(1).RW;

    private static DatabaseRecord Fill(DatabaseRecord row)
    {
        var columns = row.GetType().GetProperties().Where(p => p.Name != "Id" && p.IsDefined(typeof(ColumnAttribute)));
        foreach (var (index, column) in columns.Index())
        {
            // The index makes integers and texts differ from column to column, so two swapped
            // columns are noticed: the first column, if an int, gets 2 and the second 3. The long
            // values are too large for a double to hold exactly, which exposes a detour through
            // floating point.
            column.SetValue(
                row,
                Type.GetTypeCode(column.PropertyType) switch
                {
                    TypeCode.Int32 => (object)(index + 2),
                    TypeCode.Int64 => long.MaxValue - index,
                    TypeCode.Double => 1_772_452_800.125,
                    TypeCode.Boolean => true,
                    // Looks like a number, which a column of the wrong type would turn into one.
                    _ => $"1.500{index}E+3",
                }
            );
        }

        return row;
    }

    // The warning comes at every start while the row is untouched, so a text of megabytes must not go into it whole.
    [Fact]
    public void An_amount_that_is_no_number_is_named_by_the_beginning_of_a_long_text()
    {
        var huge = new UnreadableAmount("item", 3, "count", new string('x', 2_000_000)).ToString();

        Assert.Equal(
            "table=item; id=3; column=count; text='abc'",
            new UnreadableAmount("item", 3, "count", "abc").ToString()
        );
        // A long text is cut to 64 characters and its full length is added, whereas the short one
        // above appears whole and without a length.
        Assert.StartsWith($"table=item; id=3; column=count; text='{new string('x', 64)}…'", huge);
        Assert.EndsWith("length=2000000", huge);
    }
}
