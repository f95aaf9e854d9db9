using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Gloamtide.Tests;

public sealed class SuddenDeathTests
{
    private const string SaveVariable = "GLOAMTIDE_TEST_TRANSFER_SAVE";
    private const int Total = 1_000_000;

    [Fact]
    public void A_process_killed_at_any_moment_leaves_a_whole_save()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("GLOAMTIDE_TEST_KILLS"), out var asked)
            ? asked
            : 10;
        using var host = new HeadlessHost();
        var path = Path.Combine(Device.DataFolder, "save.bytes");
        using (var save = new OpenSave(path))
            save.Run(() => (Source(save).Count, Target(save).Level) = (Total, 0));

        var random = new Random(1);
        var moved = 0;
        for (var i = 0; i < kills; i++)
        {
            KillWhileTransferring(path, TimeSpan.FromMilliseconds(random.NextDouble() * 10));

            using var save = new OpenSave(path);
            Assert.Equal("ok", save.Sql.ExecuteScalar<string>("PRAGMA integrity_check"));
            Assert.Equal(Total, Source(save).Count + Target(save).Level);
            Assert.True(Target(save).Level > moved, "A transfer that was reported as saved is gone.");
            moved = Target(save).Level;
        }
    }

    /// <summary>Makes this program the victim when the test starts it: it moves one unit a transaction, for ever.</summary>
    [ModuleInitializer]
    internal static void TransferWhenStartedAsVictim()
    {
        if (Environment.GetEnvironmentVariable(SaveVariable) is not { } path)
            return;

        using var host = new HeadlessHost();
        using var save = new OpenSave(path);
        void Transfer() => _ = (Source(save).Count--, Target(save).Level++);

        save.Run(Transfer);
        Console.WriteLine(Path.GetDirectoryName(Device.DataFolder));
        while (Source(save).Count > 0 && save.Run(Transfer)) { }
        Environment.Exit(1);
    }

    private static void KillWhileTransferring(string path, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(SuddenDeathTests).Assembly.Location);
        start.Environment[SaveVariable] = path;
        using var victim = Process.Start(start)!;

        var victimsTempFolder = victim.StandardOutput.ReadLine();
        Assert.False(victim.WaitForExit(after), "The victim ended by itself.");
        victim.Kill();
        victim.WaitForExit();
        Directory.Delete(victimsTempFolder!, recursive: true);
    }

    private static EnemyRecord Source(OpenSave save) => save.Get<EnemyStorage>().GetOrCreate(1).RW;

    private static HeroRecord Target(OpenSave save) => save.Get<HeroStorage>().GetOrCreate(1).RW;
}
