using System.Reflection;

namespace Gloamtide.Tools;

/// <summary>One screen of the real game: where to start, and what to do to bring it up.</summary>
public sealed record ScreenShot(string Name, GameSetup Setup, Action<TestGame> Open)
{
    /// <summary>False for a screen of the start-up: <see cref="Open"/> then begins at the first frame.</summary>
    public bool InPlay { get; init; } = true;

    /// <summary>How long the screen gets to finish its entrance.</summary>
    public double SettleSeconds { get; init; } = 0.8;
}

/// <summary>A feature's screens. Implementing this is all it takes for them to be taken and checked.</summary>
public interface IScreenShots
{
    IEnumerable<ScreenShot> Screens { get; }
}

/// <summary>Every screen, window and prompt, in each language.</summary>
public static class ScreenShots
{
    private static readonly string[] Languages = ["en", "de"];

    public static IEnumerable<Shot> All(ScreenSize size) =>
        from type in Assembly.GetExecutingAssembly().GetTypes()
        where type.IsClass && type.IsAssignableTo(typeof(IScreenShots))
        from screen in ((IScreenShots)Activator.CreateInstance(type)!).Screens
        from language in Languages
        select new Shot($"screens/{screen.Name}.{language}", path => Take(screen, language, size, path));

    private static void Take(ScreenShot screen, string language, ScreenSize size, string path)
    {
        // Every launch gets a new host, and so a new screen, which a screen that restarts the game must keep.
        var setup = screen.Setup with
        {
            Language = language,
            BeforeBoot = screen.Setup.BeforeBoot + (_ => Screen.Current.Resize(size.Width, size.Height)),
        };
        using var game = screen.InPlay ? TestGame.Start(setup) : TestGame.Boot(setup);
        screen.Open(game);
        game.Advance(screen.SettleSeconds);
        ScreenFaults.SaveAndCheck(path);
    }
}
