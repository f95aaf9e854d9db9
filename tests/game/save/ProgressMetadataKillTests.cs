using System.Diagnostics;

namespace Gloamtide.Tests;

public sealed class ProgressMetadataKillTests
{
    private const string VictimVariable = "GLOAMTIDE_TEST_METADATA_VICTIM";
    private const string Noted = "2026-03-01T10:00:00.0000000Z";

    [Fact]
    public void A_process_killed_while_it_notes_an_upload_leaves_the_old_note_whole()
    {
        using var folder = new TempFolder();
        var save = folder.PathOf("user_tide.bytes");
        Assert.True(LocalProgressMetadata.TryWrite(save, "this-device", Noted));

        // The system ends a process that may not make any file larger at its first byte, in the midst of the write.
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-c", "ulimit -f 0; exec \"$0\" \"$@\"", Environment.ProcessPath!])
            start.ArgumentList.Add(argument);
        start.ArgumentList.Add(typeof(ProgressMetadataKillTests).Assembly.Location);
        start.Environment[VictimVariable] = save;
        // Otherwise the runtime itself needs to grow a file before it can start.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using (var victim = Process.Start(start)!)
        {
            victim.StandardOutput.ReadToEnd();
            victim.WaitForExit();
            Assert.NotEqual(0, victim.ExitCode);
        }

        Assert.True(LocalProgressMetadata.TryRead(save, out var meta));
        Assert.Equal(Noted, meta.UpdatedAt);
    }

    /// <summary>Makes this program the victim when the test starts it: notes a later upload.</summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void ActWhenStartedAsVictim()
    {
        if (Environment.GetEnvironmentVariable(VictimVariable) is not { } save)
            return;

        LocalProgressMetadata.TryWrite(save, "this-device", "2026-03-01T11:00:00.0000000Z");
        Environment.Exit(0);
    }
}
