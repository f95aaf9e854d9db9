/*
 * Checks how shipped SQL migrations are verified, applied and rolled back when a user database is
 * opened. Ship writes the scripts and their manifest into a temporary content folder, Open makes
 * the profile apply them, and Query reads the resulting file through its own connection. Shipping
 * again and reopening plays the part of an update on an existing save.
 */
using Newtonsoft.Json;
using SQLite;

namespace Gloamtide.Tests;

public sealed class MigrationTests : IDisposable
{
    private const string First = "CREATE TABLE a (x);\nINSERT INTO a VALUES (1);\n";

    /// <summary>
    /// Made before the host, which reads its content from here, and disposed of after it.
    /// </summary>
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    public MigrationTests()
    {
        _host = new HeadlessHost(contentFolder: _content.Path);
        // An empty reference file is enough to create a save, but it has to exist.
        AtomicFile.WriteAllBytes(_content.PathOf("database/User.db"), []);
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void A_migration_runs_once_whatever_its_line_endings()
    {
        Ship((1, First));
        Open();
        // The byte order mark and the other line endings must not change the checksum of version
        // 1. If it ran again, CREATE TABLE would fail; if version 2 ran at both openings, the
        // query would give a second 2.
        Ship((1, "\uFEFF" + First.Replace("\n", "\r\n")), (2, "INSERT INTO a VALUES (2)"));
        Open();
        Open();

        Assert.Equal([1, 2], Query("SELECT x FROM a"));
    }

    [Theory]
    [InlineData("INSERT INTO nowhere VALUES (1)", "Failed to apply migrations for User.db.")]
    [InlineData("-- nothing\n/* at all */", "Migration SQL has no executable statements. id=m3, version=3")]
    public void A_failing_migration_undoes_its_whole_batch_and_is_reported(string sql, string message)
    {
        Ship((1, First));
        Open();
        // Version 2 succeeds before 3 fails, so the row survives only if both are rolled back
        // together.
        Ship((1, First), (2, "DELETE FROM a"), (3, sql));

        Assert.Equal(message, Assert.Throws<MigrationException>(Open).Message);

        Assert.Equal([1], Query("SELECT x FROM a"));
        Assert.Equal([1], Query("SELECT version FROM schema_migrations"));
        Assert.Contains(LocalServices.Current.CrashReporter.Journal.Read(), line =>
            line.ToString().Contains("[DB_MIGRATION_FATAL] db=User.db")
        );
    }

    [Fact]
    public void Migrations_that_disagree_with_the_save_or_the_manifest_are_refused()
    {
        // Runs as a statement but returns no row and changes nothing.
        const string Other = "SELECT 1 WHERE 0";
        // A gap in the versions is accepted here; it is refused below only when version 2 turns up
        // after 3 was applied.
        Ship((1, First), (3, Other));
        Open();

        Refused("Applied migration checksum mismatch for version=1.", (1, First + "DROP TABLE a;"), (3, Other));
        Refused("Applied migration is missing in manifest. version=3, id=m3", (1, First));
        Refused("Applied migrations have a gap before version=3.", (1, First), (2, Other), (3, Other));
        Refused("Duplicate migration version 1.", (1, First), (1, First));
        Refused("Migration version must be positive.", (0, First));

        Ship((1, First), (3, Other));
        // Editing the script after the manifest was written sets the file against the manifest,
        // not against the save.
        File.AppendAllText(PathOf("1.sql"), "-- edited");
        Assert.StartsWith("Migration checksum mismatch. id=m1", Assert.Throws<MigrationException>(Open).Message);
    }

    [Fact]
    public void Without_the_reference_file_no_save_is_made()
    {
        File.Delete(_content.PathOf("database/User.db"));

        Assert.Equal("Can't create database!", Assert.Throws<InvalidOperationException>(Open).Message);
        Assert.Empty(Directory.GetFiles(DatabaseFiles.Folder));
    }

    [Theory]
    [InlineData("a 'x;y'; -- one; two\nb;;", "a 'x;y'|b")]
    [InlineData("DROP-- why\nTABLE/* ; */t", "DROP TABLE t")]
    [InlineData("a 'it''s; -- \"'; \"b\"\";'\"", "a 'it''s; -- \"'|\"b\"\";'\"")]
    [InlineData("a /*/ never closed; b", "a")]
    public void A_script_is_cut_only_at_bare_semicolons(string sql, string statements) =>
        Assert.Equal(statements.Split('|'), SqlStatements.Split(sql));

    /// <summary>
    /// A refusal leaves the applied migrations as they were, so several can be checked in a row on
    /// one save.
    /// </summary>
    private void Refused(string message, params (int Version, string Sql)[] migrations)
    {
        Ship(migrations);
        Assert.StartsWith(message, Assert.Throws<MigrationException>(Open).Message);
    }

    private void Ship(params (int Version, string Sql)[] migrations)
    {
        foreach (var (version, sql) in migrations)
            AtomicFile.WriteAllText(PathOf($"{version}.sql"), sql);
        // The manifest is written in reverse, with checksums in capitals after a space, so reading
        // it has to sort the versions and tolerate both.
        var manifest = migrations.Select(m => new
        {
            version = m.Version,
            id = $"m{m.Version}",
            file = $"{m.Version}.sql",
            checksum = $" {MigrationChecksum.Of(m.Sql).ToUpperInvariant()}",
        });
        AtomicFile.WriteAllText(PathOf("migrations.json"), JsonConvert.SerializeObject(manifest.Reverse()));
    }

    private string PathOf(string file) => _content.PathOf($"database/migrations/User.db/{file}");

    /// <summary>
    /// Disposing closes the database, so that Query can open the file afterwards.
    /// </summary>
    private static void Open() => new UserProfile("User.db", null).Dispose();

    private static List<int> Query(string sql)
    {
        using var connection = new SQLiteConnection(Path.Combine(DatabaseFiles.Folder, "User.bytes"));
        return connection.QueryScalars<int>(sql);
    }
}
