using System.Diagnostics;
using System.Globalization;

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
        throw new TimeoutException($"The game never logged \"{text}\".");
    }

    /// <summary>Runs xdotool commands, in which %1 is the game's window.</summary>
    public void Do(string commands)
    {
        using var tool = Process.Start("xdotool", $"search --all --pid {_process.Id} --name Gloamtide {commands}");
        tool.WaitForExit();
    }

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
