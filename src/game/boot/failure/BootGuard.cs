namespace Gloamtide.Boot;

/// <summary>For side work such as reporting, whose failure must never be the reason that the game does not start.</summary>
internal static class BootGuard
{
    public static void Try(Action work, string warning)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            Log.Warning(warning + error.Message);
        }
    }

    public static string OrNotAvailable(string? text) => string.IsNullOrWhiteSpace(text) ? "n/a" : text;
}
