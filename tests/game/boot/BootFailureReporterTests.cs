/*
 * Checks what BootFailureReporter writes to the crash log and sends as an event when booting
 * fails. NewReporter connects it to a log and an event list held in memory. The first failure of a
 * run becomes the root, later ones are secondary, and a summary closes the run, so the order of
 * calls within a test matters.
 */
namespace Gloamtide.Tests;

public sealed class BootFailureReporterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<IReadOnlyDictionary<string, object?>?> _events = [];
    private readonly RecordedCrashes _crashes = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_root_failure_is_told_by_the_error_that_names_its_site()
    {
        // The wrapped error carries the site, so its type and message are told instead of the
        // outer ones. The semicolon and line break in the message would split the log line and are
        // replaced. As it was never thrown it has no stack, hence top=none.
        var cause = new IOException("disk; full\nagain")
        {
            Data =
            {
                ["error_site"] = "open",
                ["table"] = "hero",
                ["database"] = "user",
            },
        };

        NewReporter().ReportFailure("Model", new InvalidOperationException("outer", cause), attempt: 2);

        Assert.Equal(
            "[BOOT_ROOT_FAIL] op=Model; site=open; kind=IOException; fp=c56cc751; msg=disk, full again; top=none; database=user; table=hero",
            Assert.Single(_crashes.Lines)
        );
        Assert.Equal<object?>(["Model", "open", 2, "new", "user", "hero"], Assert.Single(_events)!.Values);
    }

    [Fact]
    public void Later_failures_are_counted_but_each_kind_is_logged_once_and_a_run_has_one_summary()
    {
        var reporter = NewReporter();
        reporter.ReportFailure("Auth", new TimeoutException(), 1);
        reporter.ReportFailure("SoftReboot", new IOException("one"), 1);
        // Same step and same exception type as the call before, so it adds to the count of two but
        // not to the log, although the message differs.
        reporter.ReportFailure("SoftReboot", new IOException("two"), 1);

        reporter.ReportSummary("soft_reboot", 1);
        // The run already has its summary, so this one is dropped.
        reporter.ReportSummary("destroyed", 1);

        Assert.Equal(
            ["[BOOT_ROOT_FAIL]", "[BOOT_SECONDARY_FAIL]", "[BOOT_SUMMARY]"],
            _crashes.Lines.Select(line => line.Split(' ')[0])
        );
        Assert.Contains(
            "status=soft_reboot; duration_ms=0; soft_reboot_attempts=1; secondary_failures=2; root_op=Auth",
            _crashes.Lines[2]
        );
    }

    private BootFailureReporter NewReporter() => new(_crashes, (_, payload) => _events.Add(payload), () => "new");

    /// <summary>
    /// Keeps what goes through Log and ignores the other calls.
    /// </summary>
    private sealed class RecordedCrashes : ICrashReporter
    {
        public List<string> Lines { get; } = [];
        public bool ReportUncaughtExceptionsAsFatal { get; set; }

        public void Log(string message) => Lines.Add(message);

        public void ReportNonFatal(Exception error) { }

        public void SetCustomKey(string key, string value) { }

        public void SetUserId(string userId) { }
    }
}
