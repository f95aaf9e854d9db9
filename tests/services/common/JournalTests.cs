/*
 * Tests the JSON line log behind the services: its size limit, its behaviour when the disk
 * refuses, and the crash report written to it. Two tests drive a Journal of their own in a
 * temporary folder with a fixed clock; the last reads the crash reporter's journal after a routine
 * has thrown.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class JournalTests
{
    [Fact]
    public void A_journal_stays_within_its_cap_and_keeps_the_newest_lines()
    {
        using var folder = new TempFolder();
        var journal = new Journal(folder.PathOf("log.jsonl"), () => DateTime.UnixEpoch, capBytes: 1000);

        for (var i = 0; i < 500; i++)
            journal.Append("count", new JObject { ["n"] = i });

        // Five hundred lines were appended, so the newest has n = 499; it must be readable without
        // a Flush.
        Assert.Equal(499, (int)journal.Read()[^1]["n"]!);
        // Sums all files in the folder, so lines set aside in a second file count too. The upper
        // bound leaves room for about twice the cap.
        Assert.InRange(new DirectoryInfo(folder.Path).GetFiles().Sum(file => file.Length), 1000, 2200);
    }

    [Fact]
    public void A_full_disk_costs_the_lines_and_nothing_else()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("log.jsonl");
        // Writes to /dev/full fail for lack of space. Where it does not exist, a directory with
        // the journal's name makes opening the file fail instead.
        var refusing = File.Exists("/dev/full")
            ? File.CreateSymbolicLink(path, "/dev/full")
            : Directory.CreateDirectory(path);
        var journal = new Journal(path, () => DateTime.UnixEpoch);

        journal.Append("lost", []);
        // Makes the journal try the line while the path still refuses it; otherwise it might be
        // written later, together with "kept".
        journal.Flush();
        refusing.Delete();
        journal.Append("kept", []);

        Assert.Equal("kept", (string?)Assert.Single(journal.Read())["kind"]);
    }

    [Fact]
    public void An_error_that_escapes_into_the_engine_is_reported_with_the_user_and_the_custom_keys()
    {
        using var host = new HeadlessHost();
        CrashReports.Current.SetUserId("abc");
        CrashReports.Current.SetCustomKey("boot_stage", "Model");

        Routine.Start(_ => throw new InvalidOperationException("Boom"));

        var report = Assert.Single(LocalServices.Current.CrashReporter.Journal.Read());
        Assert.Equal(
            ["Boom", "abc", "Model"],
            new[] { "message", "user_id", "keys.boot_stage" }.Select(key => (string)report.SelectToken(key)!)
        );
    }
}
