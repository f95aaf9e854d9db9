/*
 * Checks how progress is read from a save file for the comparison of device and cloud, and which
 * side is then preferred. The reading tests write a SQLite save through SaveWorld, alter or lock
 * it from outside, and give its path to ProgressComparisonSummaryReader. The last test builds its
 * summaries by hand and needs no file.
 */
using System.Diagnostics;
using SQLite;

namespace Gloamtide.Tests;

public sealed class ProgressComparisonTests
{
    [Fact]
    public void The_figures_are_the_largest_of_all_runs_and_a_text_that_is_no_number_is_skipped()
    {
        using var host = new HeadlessHost();
        var path = SaveWorld.WriteSave(SavePaths.UserDatabasePath, 12);
        using (var database = new SQLiteConnection(path))
        {
            // As text '9e3' sorts after '1e5', so the expected 1e5 shows that values are compared
            // as numbers. With 'junk' skipped, 7 is the largest relic figure, and level 12 from
            // WriteSave beats 3 and 4.
            database.Execute(
                "INSERT INTO session (id, level, max_soft, max_relics) VALUES (2, 3, '1e5', 'junk'), (3, 4, '9e3', '7')"
            );
            database.Execute("INSERT INTO integer_value (alias, value) VALUES ('equipLevel', 2.5), ('other', 99)");
            database.Execute("INSERT INTO artifact (id) VALUES (4), (9)");
        }

        Assert.Equal(new ProgressFigures(2, 3, 1e5, 0, 12, 7), ProgressComparisonSummaryReader.Read(path).Figures);
    }

    /// <summary>A copy that cannot be read shows no figures at all, rather than passing for one at level 0.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("missing.bytes")]
    [InlineData("no database")]
    [InlineData("no session table")]
    public void A_copy_that_cannot_be_read_for_any_reason_has_no_figures(string damage)
    {
        using var host = new HeadlessHost();
        var path = damage is "" or "missing.bytes" ? damage : SaveWorld.WriteSave(SavePaths.UserDatabasePath, 12);
        if (damage == "no database")
            File.WriteAllText(path, "progress, once");
        if (damage == "no session table")
        {
            // Disposed at the end of this block, so the file is closed again before TryRead opens
            // it.
            using var database = new SQLiteConnection(path);
            database.Execute("DROP TABLE session");
        }

        Assert.False(ProgressComparisonSummaryReader.TryRead(path, out var summary));
        Assert.All(
            [summary.Artifacts, summary.ForgeLevel, summary.MaxSoft, summary.Gems, summary.MaxLevel, summary.MaxRelics],
            Assert.Null
        );
    }

    /// <param name="seconds">How long another program holds the save, against the five that the start waits.</param>
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void A_save_held_by_another_program_is_waited_for_and_then_reported_in_use(int seconds, bool isRead)
    {
        using var host = new HeadlessHost();
        var path = SaveWorld.WriteSave(SavePaths.UserDatabasePath, 12);
        using var other = Process.Start(
            new ProcessStartInfo(
                "sqlite3",
                [
                    path,
                    "BEGIN EXCLUSIVE;",
                    "UPDATE session SET level = level;",
                    $".shell echo held; sleep {seconds}",
                    "COMMIT;",
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        // Blocks until the other process holds its exclusive lock, so the reader cannot get in
        // first.
        Assert.Equal("held", other.StandardOutput.ReadLine());

        // A hold of 3 seconds ends within the wait and the level is read. One of 7 outlasts it,
        // and TryRead throws where it answers false for a damaged copy.
        if (isRead)
            Assert.Equal(12, ProgressComparisonSummaryReader.Read(path).Figures?.MaxLevel);
        else
            Assert.Throws<SaveInUseException>(() => ProgressComparisonSummaryReader.TryRead(path, out _));
        other.WaitForExit();
    }

    /// <summary>
    /// Gems of 2000 to 1500 outweigh artifacts of 12 to 10, until twice the gold tips it back. Gold
    /// of 1e90 does not outweigh a forge level of 2 to 1, and a lead of 0.00005 gems counts for
    /// nothing, which leaves the cloud preferred.
    /// </summary>
    [Theory]
    [InlineData("12 5 1500 1", "10 5 2000 1", ProgressComparisonChoice.UseCloud)]
    [InlineData("12 5 1500 2", "10 5 2000 1", ProgressComparisonChoice.UseLocal)]
    [InlineData("1 2 0 1", "1 1 0 1e90", ProgressComparisonChoice.UseLocal)]
    [InlineData("1 1 0 1e15", "1 1 0 9e14", ProgressComparisonChoice.UseLocal)]
    [InlineData("1 1 0 2e400", "1 1 0 9e399", ProgressComparisonChoice.UseLocal)]
    [InlineData("1 1 1.00005 1", "1 1 1 1", ProgressComparisonChoice.UseCloud)]
    public void The_side_that_is_further_on_is_preferred_however_large_its_figures(
        string local,
        string cloud,
        ProgressComparisonChoice preferred
    )
    {
        static ProgressComparisonSummary Summary(string artifactsForgeGemsGold)
        {
            var figures = artifactsForgeGemsGold.Split(' ').Select(text => Digit.Parse(text)).ToArray();
            // Gold and gems stay Digits because 2e400 exceeds a double. The text gives gems before
            // gold, the constructor takes gold first, hence index 3 before 2.
            return new(new((long)(double)figures[0], (long)(double)figures[1], figures[3], figures[2], 1, 0));
        }

        Assert.Equal(preferred, ProgressComparisonSummary.ResolvePreferredChoice(Summary(local), Summary(cloud)));
    }
}
