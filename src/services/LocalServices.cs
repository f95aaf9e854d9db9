namespace Gloamtide.Services;

/// <summary>
/// Every outside service, played on this machine. They belong to the host and not to the game, so they outlive a soft
/// reboot as distant ones would. Tests reach their switches here.
/// </summary>
public sealed class LocalServices : IDisposable
{
    /// <summary>
    /// The services receive this slot and not the presenter in it, so a presenter set or replaced
    /// after construction reaches them without rewiring.
    /// </summary>
    private readonly PresenterSlot _presenter = new();
    private readonly TimeEndpoint _time;
    private readonly HttpClient _client;
    private readonly IDisposable _delivery;
    private readonly Lazy<string> _deviceId;

    public LocalServices(Host host)
    {
        var settings = ShippedSettings.Current;
        var state = Path.Combine(Device.DataFolder, "Services");
        var cloud = Device.CloudFolder;
        // The clock is passed as a function because each entry is stamped when it is appended. The
        // name "crashes" gives Services/crashes.jsonl, with the older half in crashes.old.jsonl.
        Journal JournalOf(string name) => new(Path.Combine(state, name + ".jsonl"), () => host.Clock.UtcNow);

        CrashReporter = new LocalCrashReporter(JournalOf("crashes"));
        ProductAnalytics = new LocalProductAnalytics(JournalOf("product_analytics"));
        AppAnalytics = new LocalAppAnalytics(JournalOf("app_analytics"));
        Attribution = new LocalAttribution(JournalOf("attribution"));
        // Order matters from here: Achievements, Identity and the order ledger take GameServices,
        // Cloud takes Identity, and the listing endpoint takes Cloud and Identity. A property read
        // before its assignment would pass null.
        GameServices = new LocalGameServices(state, _presenter, settings);
        Achievements = new LocalAchievements(cloud, GameServices, _presenter, settings);
        Identity = new LocalIdentityService(state, cloud, GameServices, settings.IdentityApiKey);
        Cloud = new LocalCloudStorage(new BucketFolder(cloud), Identity, settings.StorageBucket);
        Store = new LocalStore(new OrderLedger(cloud, GameServices), _presenter, settings);
        Platform = new LocalPlatform(_presenter);
        Ads = new LocalRewardedAds(_presenter);
        Notifications = new DesktopNotifications(state, _presenter);
        // Runs on the first read of DeviceId and not at startup; later reads get the same result.
        _deviceId = new Lazy<string>(() => DeviceIdentity.Of(state));

        _time = new TimeEndpoint(settings.TimeEndpoints);
        var listing = new ListingEndpoint(Cloud, Identity, settings.StorageHost);
        var lookup = new AccountLookupEndpoint(Identity, settings.IdentityHost);
        // HttpClient would otherwise give up on a request after its default of 100 seconds, so a
        // caller that wants a limit has to bring its own.
        _client = new HttpClient(new InProcessHttpHandler(HttpSwitches, _time, listing, lookup))
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        Http = new Http(_client);

        // Before the game's update, which would cancel a notification whose moment has come.
        _delivery = host.Loop.Subscribe(FramePhase.Early, Notifications.DeliverDue);
        AppDomain.CurrentDomain.UnhandledException += CrashReporter.ReportCrash;
        host.LogBook.Written += CrashReporter.ReportUnhandled;
    }

    public static LocalServices Current => Host.Current.System<LocalServices>();

    public LocalCrashReporter CrashReporter { get; }
    public LocalProductAnalytics ProductAnalytics { get; }
    public LocalAppAnalytics AppAnalytics { get; }
    public LocalAttribution Attribution { get; }
    public LocalGameServices GameServices { get; }
    public LocalAchievements Achievements { get; }
    public LocalIdentityService Identity { get; }
    public LocalCloudStorage Cloud { get; }
    public LocalStore Store { get; }
    public LocalRewardedAds Ads { get; }
    public DesktopNotifications Notifications { get; }
    public LocalPlatform Platform { get; }
    public ILinkOpener Links { get; } = new LinkOpener();
    public IHttp Http { get; }
    public ServiceSwitches HttpSwitches { get; } = new();

    public string DeviceId => _deviceId.Value;

    /// <summary>What draws the sheets and banners. While there is none, every sheet counts as declined.</summary>
    public IServicePresenter? Presenter
    {
        get => _presenter.Current;
        set => _presenter.Current = value;
    }

    /// <summary>Has the real time servers asked before the device's clock. Nothing else ever uses the network.</summary>
    public void UseOnlineTime(HttpMessageHandler? network = null) =>
        _time.Network ??= new HttpMessageInvoker(network ?? new SocketsHttpHandler());

    /// <summary>Cuts or restores the connection of every service that a network would stand before.</summary>
    public void SetOffline(bool offline)
    {
        // The list is kept by hand, so a new service with switches has to be added to it.
        // ProductAnalytics and AppAnalytics have switches too, which this leaves as they are.
        ServiceSwitches[] all =
        [
            GameServices.Switches,
            Achievements.Switches,
            Identity.Switches,
            Cloud.Switches,
            Store.Switches,
            Ads.Switches,
            Platform.Switches,
            HttpSwitches,
        ];
        foreach (var switches in all)
            switches.Offline = offline;
    }

    /// <summary>Offers every service under its interface.</summary>
    public void BindInto(Container container)
    {
        object[] services =
        [
            ShippedSettings.Current,
            CrashReporter,
            ProductAnalytics,
            AppAnalytics,
            Attribution,
            GameServices,
            Achievements,
            Identity,
            Cloud,
            Store,
            Ads,
            Notifications,
            Platform,
            Links,
            Http,
        ];
        foreach (var service in services)
            container.BindInstance(service);
    }

    public void Dispose()
    {
        // This event belongs to the process, and would keep the crash reporter reachable and
        // called after disposal.
        AppDomain.CurrentDomain.UnhandledException -= CrashReporter.ReportCrash;
        // The log book is found through Host.Current, so disposal has to come while the host given
        // to the constructor is still the current one.
        Host.Current.LogBook.Written -= CrashReporter.ReportUnhandled;
        _delivery.Dispose();
        _client.Dispose();
        // Null unless UseOnlineTime was called. The first call there decides the network, and
        // later ones change nothing.
        _time.Network?.Dispose();
        // Journals otherwise write on a pool thread; flushing here puts the waiting lines on disk
        // before Dispose returns.
        CrashReporter.Journal.Flush();
        ProductAnalytics.Journal.Flush();
        AppAnalytics.Journal.Flush();
        Attribution.Journal.Flush();
    }
}
