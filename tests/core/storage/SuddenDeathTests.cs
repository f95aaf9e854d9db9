/*
 * Kills a child process at a random moment of its work and checks that the save it leaves behind
 * is whole. The child is this same test assembly: Kill starts it with a role and a save path in
 * environment variables, and the module initializer sees them and plays the victim instead of
 * letting the program go on. The victim prints a line once it is ready, and only then does the
 * random delay begin. The transfer test keeps one save through all its rounds, while the move test
 * puts back an untouched copy before each.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Gloamtide.Tests;

public sealed class SuddenDeathTests
{
    private const string RoleVariable = "GLOAMTIDE_TEST_VICTIM";
    private const string SaveVariable = "GLOAMTIDE_TEST_VICTIM_SAVE";
    private const int Total = 1_000_000;

    /// <summary>
    /// Falls back to 10 rounds when the variable is missing or is not an integer; zero or less
    /// makes both loops run no rounds.
    /// </summary>
    private static readonly int Kills = int.TryParse(
        Environment.GetEnvironmentVariable("GLOAMTIDE_TEST_KILLS"),
        out var asked
    )
        ? asked
        : 10;

    [Fact]
    public void A_process_killed_at_any_moment_leaves_a_whole_save()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Device.DataFolder, "save.bytes");
        // Every later transfer takes one from the source and gives one to the target, so their sum
        // must stay at Total, and a half-written transaction would show as a different sum.
        using (var save = new OpenSave(path))
            save.Run(() => (Source(save).Count, Target(save).Level) = (Total, 0));

        var random = new Random(1);
        var moved = 0;
        for (var i = 0; i < Kills; i++)
        {
            Kill("transfer", path, TimeSpan.FromMilliseconds(random.NextDouble() * 10), mayFinish: false);

            using var save = new OpenSave(path);
            Assert.Equal("ok", save.Sql.ExecuteScalar<string>("PRAGMA integrity_check"));
            Assert.Equal(Total, Source(save).Count + Target(save).Level);
            // Strictly greater holds even for the shortest delay, because the victim commits one
            // transfer before it reports. If moved is 40, the next round must find at least 41.
            Assert.True(Target(save).Level > moved, "A transfer that was reported as saved is gone.");
            moved = Target(save).Level;
        }
    }

    [Fact]
    public void A_save_moved_from_its_legacy_name_survives_a_kill_at_any_moment()
    {
        using var host = new HeadlessHost();
        var legacy = Path.Combine(DatabaseFiles.Folder, "User.db");
        var pristine = Path.Combine(Device.DataFolder, "pristine.db");
        using (var save = new OpenSave())
        {
            save.Run(() => (Source(save).Count, Target(save).Level) = (Total, 0));
            // Big enough that the copy takes a while, so that kills land in the middle of it.
            save.Sql.Execute("CREATE TABLE ballast (data BLOB)");
            save.Sql.Execute("INSERT INTO ballast VALUES (randomblob(64000000))");
        }
        // The pristine copy must lie outside the database folder, which each round empties. The
        // save is closed by now, so the file is complete.
        File.Move(Path.Combine(DatabaseFiles.Folder, "User.bytes"), pristine);

        var random = new Random(1);
        for (var i = 0; i < Kills; i++)
        {
            foreach (var file in Directory.GetFiles(DatabaseFiles.Folder))
                File.Delete(file);
            File.Copy(pristine, legacy);

            Kill("move", legacy, TimeSpan.FromMilliseconds(random.NextDouble() * 60), mayFinish: true);

            using var save = new OpenSave();
            Assert.Equal("ok", save.Sql.ExecuteScalar<string>("PRAGMA quick_check"));
            Assert.Equal(Total, Source(save).Count);
        }
    }

    /// <summary>Makes this program the victim when the test starts it.</summary>
    [ModuleInitializer]
    internal static void ActWhenStartedAsVictim()
    {
        // A module initializer runs whenever this assembly is loaded, so an ordinary test run has
        // to leave here at once.
        if (Environment.GetEnvironmentVariable(SaveVariable) is not { } path)
            return;

        if (Environment.GetEnvironmentVariable(RoleVariable) == "move")
        {
            // The legacy file lies in the "Data" folder of the data folder.
            using var mover = new HeadlessHost(dataFolder: Path.GetDirectoryName(Path.GetDirectoryName(path)));
            Console.WriteLine(Path.GetDirectoryName(Device.CloudFolder));
            new OpenSave(path).Dispose();
            // Exits here so that the process never goes on to run the tests itself.
            Environment.Exit(0);
        }

        // Moves one unit a transaction, for ever.
        using var host = new HeadlessHost();
        using var save = new OpenSave(path);
        void Transfer() => _ = (Source(save).Count--, Target(save).Level++);

        // The first transfer is committed before the line is printed, which lets the test demand
        // progress in each round.
        save.Run(Transfer);
        Console.WriteLine(Path.GetDirectoryName(Device.CloudFolder));
        while (Source(save).Count > 0 && save.Run(Transfer)) { }
        Environment.Exit(1);
    }

    private static void Kill(string role, string path, TimeSpan after, bool mayFinish)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(SuddenDeathTests).Assembly.Location);
        start.Environment[RoleVariable] = role;
        start.Environment[SaveVariable] = path;
        using var victim = Process.Start(start)!;

        // The victim says when it is under way, and where its own folder lies.
        var victimsTempFolder = victim.StandardOutput.ReadLine();
        var finished = victim.WaitForExit(after);
        Assert.True(mayFinish || !finished, "The victim ended by itself.");
        if (!finished)
            victim.Kill();
        // Kill does not wait for the process to end, and the folder and the save must not be
        // touched while the victim may still hold files.
        victim.WaitForExit();
        Directory.Delete(victimsTempFolder!, recursive: true);
    }

    private static EnemyRecord Source(OpenSave save) => save.Get<EnemyStorage>().GetOrCreate(1).RW;

    private static HeroRecord Target(OpenSave save) => save.Get<HeroStorage>().GetOrCreate(1).RW;
}
