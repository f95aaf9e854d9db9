using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Gloamtide.Benchmarks;

/// <summary>The real program under X11, worked with xdotool and watched through its log.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly string _log;
    private readonly Process _process;

    public GameProcess(string program, TestGame device, string[] options)
    {
        _log = Path.Combine(device.DataFolder, "Logs", "game.log");
        if (File.Exists(_log))
            File.Delete(_log);
        StartedAt = DateTime.Now;
        _process = Process.Start(
            new ProcessStartInfo(
                program,
                ["--data-dir", device.DataFolder, "--cloud-dir", device.CloudFolder, .. options]
            )
            {
                Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
            }
        )!;
    }

    public DateTime StartedAt { get; }

    /// <summary>Of all its threads.</summary>
    public TimeSpan ProcessorTime => Refreshed.TotalProcessorTime;

    public long PeakResidentBytes => Refreshed.PeakWorkingSet64;

    private Process Refreshed
    {
        get
        {
            _process.Refresh();
            return _process;
        }
    }

    /// <summary>Waits until a text has been logged so many times, and gives that line and its time.</summary>
    public (DateTime At, string Line) Logged(string text, int times = 1)
    {
        for (var deadline = DateTime.Now + Patience; DateTime.Now < deadline; Thread.Sleep(100))
        {
            var lines = File.Exists(_log) ? File.ReadAllLines(_log) : [];
            if (lines.Where(line => line.Contains(text)).ElementAtOrDefault(times - 1) is { } line)
                return (DateTime.Parse(line[.."yyyy-MM-dd HH:mm:ss.fff".Length], CultureInfo.InvariantCulture), line);
        }
        throw new TimeoutException($"The game never logged \"{text}\". It logged last:{LastLines()}");
    }

    /// <summary>Waits until one of the texts has been logged, and gives the one that came first.</summary>
    public string LoggedFirst(params string[] texts)
    {
        for (var deadline = DateTime.Now + Patience; DateTime.Now < deadline; Thread.Sleep(100))
        {
            var lines = File.Exists(_log) ? File.ReadAllLines(_log) : [];
            if (
                lines.Select(line => texts.FirstOrDefault(line.Contains)).FirstOrDefault(text => text is not null) is
                { } first
            )
                return first;
        }
        throw new TimeoutException(
            $"The game logged none of \"{string.Join("\", \"", texts)}\". It logged last:{LastLines()}"
        );
    }

    private string LastLines() =>
        string.Concat((File.Exists(_log) ? File.ReadAllLines(_log) : []).TakeLast(20).Select(line => "\n  " + line));

    /// <summary>Runs xdotool commands, in which %1 is the game's window.</summary>
    public void Do(string commands)
    {
        using var tool = Begin(commands);
        tool.WaitForExit();
    }

    /// <summary>Starts xdotool commands, and leaves them running.</summary>
    public Process Begin(string commands) =>
        Process.Start("xdotool", $"search --all --pid {_process.Id} --name Gloamtide {commands}");

    /// <summary>Clicks a point of the design, which the window shows at half its size.</summary>
    public void Click(Vector2 point)
    {
        using var click = BeginClick(point);
        click.WaitForExit();
    }

    /// <summary>
    /// Starts a click, and leaves it running: xdotool ends some way after the game has taken the click, by when a
    /// purchase is credited and confirmed.
    /// </summary>
    public Process BeginClick(Vector2 point) =>
        Begin($"mousemove --window %1 {(int)point.X / 2} {(int)point.Y / 2} click --window 0 1");

    public long LogLength => new FileInfo(_log).Length;

    /// <summary>Waits, looking every few milliseconds, until a line with the text is logged beyond a length of the log.</summary>
    public bool Sees(string text, long beyond, TimeSpan patience)
    {
        using var log = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        log.Seek(beyond, SeekOrigin.Begin);
        using var reader = new StreamReader(log);
        var unread = "";
        for (var deadline = DateTime.Now + patience; DateTime.Now < deadline; Thread.Sleep(2))
        {
            unread = unread[Math.Max(0, unread.Length - text.Length)..] + reader.ReadToEnd();
            if (unread.Contains(text, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>How many lines of the log hold the text.</summary>
    public int CountLogged(string text) =>
        File.Exists(_log) ? File.ReadLines(_log).Count(line => line.Contains(text, StringComparison.Ordinal)) : 0;

    /// <summary>
    /// Holds the process still and lets it go on a few microseconds at a time, looking between two steps, until it
    /// stands at a moment, and kills it there; false once the moment has passed unseen. A moment that lasts
    /// microseconds, such as the one between the commit of a purchase's credit and the confirmation of its order, is
    /// reached so on a busy machine too, since nothing moves while the disk is looked at.
    /// </summary>
    public bool KillInSteps(Func<bool> isAt, Func<bool> isPast, TimeSpan patience)
    {
        Signal(Stop);
        try
        {
            for (var deadline = DateTime.Now + patience; DateTime.Now < deadline; )
            {
                while (!IsStopped)
                    Thread.Yield();
                if (isAt())
                {
                    Kill();
                    return true;
                }
                if (isPast())
                    return false;
                Signal(Continue);
                Thread.SpinWait(1000);
                Signal(Stop);
            }
            return false;
        }
        finally
        {
            if (!_process.HasExited)
                Signal(Continue);
        }
    }

    private const int Continue = 18;
    private const int Stop = 19;

    private bool IsStopped
    {
        get
        {
            var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
            return stat[(stat.LastIndexOf(')') + 2)] is 'T' or 't';
        }
    }

    private void Signal(int signal) => _ = SendSignal(_process.Id, signal);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int process, int signal);

    /// <summary>Ends the process at once, as a power cut or the task manager would, with no chance to save.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Process.Start("kill", $"{_process.Id}").Dispose();
        _process.WaitForExit();
        _process.Dispose();
    }
}
