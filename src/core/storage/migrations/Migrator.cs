/*
 * Compares the migrations recorded in the database with the shipped manifest and runs those not
 * yet recorded. Apply loads the manifest, then ApplyPending checks that the recorded rows form an
 * unbroken start of it and executes the rest in one transaction. Each migration records itself in
 * that same transaction, so schema and record change together. Failures are reported once in Apply
 * and leave it as a MigrationException.
 */
using SQLite;

namespace Gloamtide.Storage;

/// <summary>Brings a database's schema up to date: either every pending migration is applied, or none.</summary>
internal sealed class Migrator(SQLiteConnection connection, string databaseName)
{
    public void Apply(string migrationsFolder)
    {
        try
        {
            ApplyPending(MigrationManifest.Load(migrationsFolder));
        }
        catch (MigrationException error)
        {
            // Rethrown as it is, so the caller still sees IsFromNewerVersion.
            ReportFatal(error);
            throw;
        }
        catch (Exception cause)
        {
            var error = new MigrationException($"Failed to apply migrations for {databaseName}.", cause);
            ReportFatal(error);
            throw error;
        }
    }

    private void ApplyPending(IReadOnlyList<Migration> manifest)
    {
        // Runs before the transaction, so this table stays even when the batch is rolled back.
        connection.Execute(
            "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, id TEXT NOT NULL UNIQUE, checksum TEXT NOT NULL, applied_at INTEGER NOT NULL)"
        );
        var applied = connection.Query<AppliedMigration>(
            "SELECT version AS Version, id AS Id, checksum AS Checksum FROM schema_migrations ORDER BY version"
        );
        // Must precede the gap check: once each row is known to the manifest, there cannot be more
        // rows than migrations, and comparing by position is sound.
        foreach (var row in applied)
            Validate(row, manifest);
        RejectGaps(applied, manifest);

        if (applied.Count == manifest.Count)
            return;

        // All or nothing: a save must never hold half of a batch.
        connection.BeginTransaction();
        try
        {
            // The recorded rows are the first entries of the manifest, so skipping their count
            // leaves the pending ones: with 1 and 2 recorded out of 1 to 4, it runs 3 and 4.
            foreach (var migration in manifest.Skip(applied.Count))
                Execute(migration);
            connection.Commit();
        }
        catch
        {
            connection.Rollback();
            throw;
        }
    }

    private static void Validate(AppliedMigration row, IReadOnlyList<Migration> manifest)
    {
        // With migrations 1, 2 and 4 shipped, a recorded 5 lies past them all and marks a newer
        // build, while a recorded 3 is merely missing.
        var migration = manifest.FirstOrDefault(migration => migration.Version == row.Version)
            ?? throw new MigrationException(
                $"Applied migration is missing in manifest. version={row.Version}, id={row.Id}"
            )
            {
                IsFromNewerVersion = manifest.All(known => known.Version < row.Version),
            };
        if (migration.Id != row.Id)
            throw new MigrationException(
                $"Applied migration id mismatch for version={row.Version}. db='{row.Id}', manifest='{migration.Id}'"
            );
        if (!migration.Matches(MigrationChecksum.Normalize(row.Checksum)))
            throw new MigrationException(
                $"Applied migration checksum mismatch for version={row.Version}. db='{row.Checksum}', manifest='{migration.CalculatedChecksum}'"
            );
    }

    private static void RejectGaps(List<AppliedMigration> applied, IReadOnlyList<Migration> manifest)
    {
        // Both lists ascend by version. Recorded 1, 3 against shipped 1, 2, 3 pairs 3 with 2 and
        // is refused, since 2 would otherwise never run.
        foreach (var (row, migration) in applied.Zip(manifest))
        {
            if (row.Version != migration.Version)
                throw new MigrationException(
                    $"Applied migrations have a gap before version={row.Version}. Migrations must be applied strictly in order."
                );
        }
    }

    private void Execute(Migration migration)
    {
        var isEmpty = true;
        foreach (var statement in SqlStatements.Split(migration.Sql))
        {
            connection.Execute(statement);
            isEmpty = false;
        }

        // A script of only comments or blanks must not be recorded as applied; throwing here rolls
        // back the batch.
        if (isEmpty)
            throw new MigrationException(
                $"Migration SQL has no executable statements. id={migration.Id}, version={migration.Version}"
            );

        // Stores the checksum of the normalised SQL, which later starts compare with the shipped
        // script.
        connection.Execute(
            "INSERT INTO schema_migrations(version, id, checksum, applied_at) VALUES(?, ?, ?, ?)",
            migration.Version,
            migration.Id,
            migration.CalculatedChecksum,
            (long)TimeUtils.UnixNow
        );
    }

    private void ReportFatal(MigrationException error)
    {
        // A failing crash reporter must not replace the migration error that the caller is about
        // to throw.
        try
        {
            CrashReports.Current.Log($"[DB_MIGRATION_FATAL] db={databaseName}; message={error.Message}");
            CrashReports.Current.Log($"[DB_MIGRATION_FATAL][EXCEPTION] {error}");
        }
        catch (Exception failure)
        {
            Log.Warning($"[DB Migration] Failed to report migration fatal to Crashlytics. {failure.Message}");
        }

        Log.Exception(error);
    }

    /// <summary>
    /// The mapper fills these by name, which is why the SELECT aliases its columns.
    /// </summary>
    private sealed class AppliedMigration
    {
        public int Version { get; set; }
        public string? Id { get; set; }
        public string? Checksum { get; set; }
    }
}
