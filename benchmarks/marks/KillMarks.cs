using System.Diagnostics;
using System.Globalization;

namespace Gloamtide.Benchmarks;

/// <summary>
/// The published program killed again and again in the busiest battle, while it kills, buys, commits and uploads, and
/// now and then while it starts. Every next start has to reach the game, with nothing lost that was on the disk.
/// </summary>
internal static class KillMarks
{
    private const int DuringTheStart = 5;

    public static void Print(string program, int kills, string[] options)
    {
        var clock = new ManualClock { UtcNow = DateTime.UtcNow };
        using var device = Storm.Start(Storm.WithKills() with { IsOnDisk = true, Clock = clock });
        device.Quit();

        var random = new Random(1);
        var (committed, starts, losses) = (Progress.Of(device), 0, 0);
        for (var kill = 1; kill <= kills; kill++)
        {
            using var game = new GameProcess(program, device, options);
            if (kill % DuringTheStart == 0)
                Thread.Sleep(random.Next(100, 3000));
            else
            {
                game.Logged("Load completed!");
                starts++;
                if (Progress.Of(device) is var found && !found.Holds(committed))
                {
                    losses++;
                    Console.WriteLine($"Kill {kill}: {committed} were committed, and the start found {found}.");
                }

                Play(game, random.Next(200, 4000));
            }

            game.Kill();
            committed = Progress.Of(device);
        }

        using (var last = new GameProcess(program, device, options))
            last.Logged("Load completed!");
        Mark.Note("Kills at random moments", kills);
        Mark.AtMost("  starts after them that lost what was committed", losses, 0);
        Mark.Note("  final progress: kills, level, taps, hero levels", committed.Kills);
    }

    // Blows at the enemy, with the buttons of the heroes and the lamplighter between them.
    private static void Play(GameProcess game, int milliseconds)
    {
        var clicks = milliseconds / 50;
        game.Do(
            $"mousemove --window %1 {(int)Stage.Aim.X / 2} {(int)Stage.Aim.Y / 2} click --window 0 --repeat {clicks} --delay 25 1 "
                + "mousemove --window %1 467 789 click --window 0 1 mousemove --window %1 467 715 click --window 0 1"
        );
    }

    /// <summary>What the save on the disk holds, read from a copy so that the game never finds it locked.</summary>
    private sealed record Progress(long Kills, int Level, int TapLevel, int HeroLevels, string Integrity)
    {
        public bool Holds(Progress earlier) =>
            Integrity == "ok"
            && Kills >= earlier.Kills
            && Level >= earlier.Level
            && TapLevel >= earlier.TapLevel
            && HeroLevels >= earlier.HeroLevels;

        public static Progress Of(TestGame device)
        {
            var save = Directory.GetFiles(Path.Combine(device.DataFolder, "Data"), "user_*.bytes").Single();
            var copy = Path.Combine(device.DataFolder, "copy.db");
            File.Copy(save, copy, overwrite: true);
            foreach (var journal in new[] { "-wal", "-journal" }.Where(end => File.Exists(save + end)))
                File.Copy(save + journal, copy + journal, overwrite: true);

            var answer = Ask(
                    copy,
                    "select (select coalesce(sum(count + boss_count), 0) from enemy), level, tap_level, "
                        + "(select coalesce(sum(level), 0) from hero), (select integrity_check from pragma_integrity_check) from session"
                )
                .Split('|');
            return new(
                long.Parse(answer[0], CultureInfo.InvariantCulture),
                int.Parse(answer[1], CultureInfo.InvariantCulture),
                int.Parse(answer[2], CultureInfo.InvariantCulture),
                int.Parse(answer[3], CultureInfo.InvariantCulture),
                answer[4]
            );
        }

        private static string Ask(string database, string query)
        {
            using var sqlite = Process.Start(
                new ProcessStartInfo("sqlite3", [database, query]) { RedirectStandardOutput = true }
            )!;
            var answer = sqlite.StandardOutput.ReadToEnd().Trim();
            sqlite.WaitForExit();
            return answer;
        }
    }
}
