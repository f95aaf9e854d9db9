namespace Gloamtide.Tools;

/// <summary>What befalls a game from outside: it is closed or killed, the machine sleeps, the clock is set, and the
/// network and the services have their bad days.</summary>
internal sealed class Mishaps(TestGame game, Random random)
{
    private readonly Dictionary<string, (bool Failing, double DelaySeconds)> _weather = [];
    private bool _isOffline;

    /// <summary>Befalls the running game with one of them, and says which.</summary>
    public string Strike()
    {
        switch (random.Next(7))
        {
            case 0:
                var away = Hours(random.NextDouble() < 0.5 ? 0.05 : 12);
                game.Quit();
                game.Clock.Advance(away);
                return $"close the window, and come back after {away}";
            case 1:
                game.Kill();
                return "kill the process";
            case 2:
                var sleep = Hours(random.NextDouble() < 0.5 ? 0.5 : 30);
                game.Host.Sleep(sleep);
                return $"let the machine sleep for {sleep}";
            case 3:
                var shift = Hours(random.NextDouble() < 0.5 ? 2 : 24 * 40) * (random.NextDouble() < 0.5 ? -1 : 1);
                game.Clock.UtcNow += shift;
                return $"set the device's clock by {shift}";
            case 4:
                _isOffline = !_isOffline;
                game.Services.SetOffline(_isOffline);
                return _isOffline ? "lose the network" : "find the network again";
            default:
                return Spoil();
        }
    }

    /// <summary>Whether the network or a service is down or slow.</summary>
    public bool IsStormy => _isOffline || _weather.Values.Any(weather => weather != default);

    /// <summary>The network comes back and every service mends, as a player waiting at an error would wish.</summary>
    public string Mend()
    {
        _isOffline = false;
        _weather.Clear();
        game.Services.SetOffline(false);
        foreach (var (_, switches) in Switches())
            (switches.Failing, switches.DelaySeconds) = (false, 0);
        return "find the network again, and every service mended";
    }

    /// <summary>Starts a new process, in the weather that the services had before.</summary>
    public string Launch()
    {
        game.Launch();
        game.Services.SetOffline(_isOffline);
        foreach (var (name, switches) in Switches())
        {
            if (_weather.TryGetValue(name, out var weather))
                (switches.Failing, switches.DelaySeconds) = weather;
        }

        return "start the game";
    }

    // One service fails, slows down or mends, and stays so across restarts, as a distant one would.
    private string Spoil()
    {
        var all = Switches();
        var (name, switches) = all[random.Next(all.Count)];
        var mood = random.Next(3);
        switches.Failing = mood == 0;
        switches.DelaySeconds = mood == 1 ? random.Next(1, 40) : 0;
        _weather[name] = (switches.Failing, switches.DelaySeconds);
        return mood switch
        {
            0 => $"let {name} fail",
            1 => $"slow {name} down to {switches.DelaySeconds} s",
            _ => $"mend {name}",
        };
    }

    private List<(string Name, ServiceSwitches Switches)> Switches()
    {
        var services = game.Services;
        return
        [
            ("the crash reporter", services.CrashReporter.Switches),
            ("product analytics", services.ProductAnalytics.Switches),
            ("app analytics", services.AppAnalytics.Switches),
            ("the game services", services.GameServices.Switches),
            ("the achievements", services.Achievements.Switches),
            ("the identity service", services.Identity.Switches),
            ("the cloud", services.Cloud.Switches),
            ("the store", services.Store.Switches),
            ("the ads", services.Ads.Switches),
            ("the notifications", services.Notifications.Switches),
            ("the platform", services.Platform.Switches),
            ("the web", services.HttpSwitches),
        ];
    }

    private TimeSpan Hours(double most) => TimeSpan.FromHours(Math.Round(random.NextDouble() * most, 3));
}
