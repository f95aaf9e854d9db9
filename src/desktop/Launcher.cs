using Newtonsoft.Json;

namespace Gloamtide.Desktop;

/// <summary>A reason why the game cannot start, in words for the player.</summary>
internal sealed class LaunchException(string message) : Exception(message);

/// <summary>Takes the folders, opens the window and plays until it is closed.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        try
        {
            if (options is { Software: true, OpenGl: true })
                throw new LaunchException("--software and --opengl ask for two ways of drawing; choose one.");
            var folders = options.ResolveFolders();
            ReadShippedSettings(folders);
            using var claim = FolderClaim.Take(folders);
            var log = OpenLog(folders);
            using var window = GameWindow.Open(options.Software, options.OpenGl);
            using var host = new DesktopHost(folders, window, log);
            if (options.OnlineTime)
                LocalServices.Current.UseOnlineTime();

            Game.Start();
            host.Run();
            return 0;
        }
        catch (Exception error) when (error is LaunchException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gloamtide: {error.Message}");
            // A Windows build has no console.
            if (OperatingSystem.IsWindows())
                DesktopShell.Alert(error.Message);
            return 1;
        }
    }

    // The game plays on without a log, which the player learns from nothing else.
    private static LogBook OpenLog(HostFolders folders)
    {
        var log = new LogBook(Path.Combine(folders.Data, "Logs"));
        if (log.FileFault is { } fault)
            Console.Error.WriteLine($"gloamtide: {fault}");
        return log;
    }

    // Before the window opens, so that a damaged build is named in one line and not in a trace.
    private static void ReadShippedSettings(HostFolders folders)
    {
        try
        {
            _ = ShippedSettings.Current;
        }
        catch (JsonException error)
        {
            var path = Path.Combine(folders.Content, "settings.json");
            throw new LaunchException($"{path} cannot be read: {error.Message.ReplaceLineEndings(" ")}");
        }
    }
}
