using System.Globalization;
using Gloamtide.Tools;
using Newtonsoft.Json;

namespace Gloamtide.Tests;

/// <summary>
/// The roads of the door that only the whole game walks: its closing window, its sign-in and its link button. A phone
/// and a tablet of one player around one cloud folder, each the real game on the headless host, one at a time.
/// </summary>
internal sealed class UploadDoorGame : IDisposable
{
    private readonly List<TestGame> _games = [];
    private string _folder = "";

    /// <summary>The tablet's revision that the phone's road must leave in place.</summary>
    public string Tablets { get; private set; } = "";

    /// <summary>The level of the tablet's revision, and that of the phone's play that must not go up.</summary>
    public (int Tablets, int Phones) Levels { get; private set; }

    public string MetaPath => Path.Combine(_folder, "meta.json");

    public CloudSaveMeta? Meta =>
        File.Exists(MetaPath) ? JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(MetaPath)) : null;

    public IEnumerable<string> Revisions =>
        Directory.Exists(Path.Combine(_folder, "rev")) ? Directory.GetFiles(Path.Combine(_folder, "rev"), "*.db") : [];

    public string RevisionPath(string revision) => Path.Combine(_folder, "rev", $"{revision}.db");

    public void Dispose()
    {
        foreach (var game in _games)
            game.Dispose();
    }

    private TestGame Keep(TestGame game)
    {
        _games.Add(game);
        return game;
    }

    /// <summary>Starts a device and answers whether its start asked the player, leaving the question open.</summary>
    private static bool IsAsked(TestGame game)
    {
        game.Launch().Until(() => game.IsPlaying || game.Clickable("cloudChoiceButton") is not null);
        return !game.IsPlaying;
    }

    private void Watch(TestGame game) => _folder = new BucketFolder(game.CloudFolder).PathOf($"save/{game.UserId}");

    private static TimeSpan Apart(bool? tabletBehind) =>
        TimeSpan.FromMinutes(
            tabletBehind switch
            {
                true => -5,
                false => 5,
                null => 0,
            }
        );

    private static GameSetup TabletOf(TestGame phone, bool? tabletBehind) =>
        phone.SecondDevice() with
        {
            Clock = new ManualClock { UtcNow = phone.Clock.UtcNow + Apart(tabletBehind) },
        };

    /// <summary>
    /// The phone and the tablet hand the game over to each other by plain closes, the phone's companion fighting while
    /// each upload takes its time: each start takes up what the other sent, unasked. Then, the phone playing on the
    /// tablet's level 30 that its save holds no more (the meta as it was put back for the phone's start), its own close
    /// goes over nothing.
    /// </summary>
    /// <returns>Whether every hand-over went unasked and the last close was refused.</returns>
    public bool PlainCloses()
    {
        var phone = Keep(TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.Hire(1, levels: 100))));
        Watch(phone);
        var tablet = Keep(new TestGame(phone.SecondDevice()));
        var handedOver = true;
        var closedAt = 0;
        void Close(TestGame playing, int level)
        {
            playing.ReachLevel(Math.Max(level, playing.Level + 1));
            playing.Services.Cloud.Switches.DelaySeconds = 0.3;
            playing.Advance(2);
            closedAt = playing.Level;
            playing.Quit();
        }
        void Take(TestGame next)
        {
            handedOver &= !IsAsked(next) && next.Level == closedAt;
        }

        Close(phone, 10);
        Take(tablet);
        Close(tablet, 20);
        Take(phone);
        Close(phone, 25);
        var phones = File.ReadAllText(MetaPath);
        Take(tablet);
        Close(tablet, 30);
        var tablets = File.ReadAllText(MetaPath);
        (Tablets, Levels) = (Meta!.ActiveRev!, (closedAt, 35));

        File.WriteAllText(MetaPath, phones);
        handedOver &= !IsAsked(phone);
        File.WriteAllText(MetaPath, tablets);
        phone.Host.Run(phone.Get<ICloudSaveRepository>().TryGetFreshMetaStateAsync(phone.UserId));
        phone.ReachLevel(35);
        var log = phone.Host.Logged;
        phone.Quit();
        return handedOver && IsRefusalLogged(log);
    }

    /// <summary>
    /// Start-up links the anonymous phone at its level 10, and the game is killed before its first upload lands. The
    /// tablet signs in with the profile and sends its level 20. The phone's next start tries the pending upload again,
    /// which goes over nothing, and puts the two sides to the player.
    /// </summary>
    public bool FirstLinkAtStartUp(bool? tabletBehind, bool isMetaLost)
    {
        var phone = Keep(TestGame.Start(TestSaves.FirstLevel.Then(game => game.ReachLevel(10))));
        phone.Services.GameServices.HasSignedInByHand = true;
        phone.Quit();
        phone.Launch().Until(() => phone.Host.Logged.Any(line => line.Message.StartsWith(StartupUploadBegins)));
        Watch(phone);
        phone.Kill();
        var tablet = Keep(TestGame.Start(TabletOf(phone, tabletBehind)));
        tablet.ReachLevel(20);
        tablet.Quit();
        (Tablets, Levels) = (Meta!.ActiveRev!, (20, 10));
        if (isMetaLost)
            File.Delete(MetaPath);

        var isAsked = IsAsked(phone);

        var isRefused = phone.Host.Logged.Any(line =>
            line.Message.StartsWith("[AUTH] Pending first-link promotion retry failed")
        );
        // Over the meta, a save that no upload ever noted gives way to another device's revision by the rule of times;
        // its own level 10 is kept in the archive.
        var isKept =
            isAsked
            || Directory
                .GetFiles(EmergencyLocalBackupArchive.Folder, "*.bytes")
                .Any(copy => SaveWorld.LevelOf(copy) == 10);
        if (isAsked)
            phone.Choose(ProgressComparisonChoice.UseCloud);
        return isRefused && isKept && phone.Level == 20;
    }

    private const string StartupUploadBegins = "[AUTH] Startup first-link cloud promotion started";

    /// <summary>
    /// The anonymous phone at its level 10 links with the settings' button, and the tablet's level 20 lands between
    /// the link and its first upload (a second device signed in with the profile at once): that upload goes over
    /// nothing, and the game goes on.
    /// </summary>
    public bool FirstLinkByHand(bool isMetaLost)
    {
        var phone = Keep(TestGame.Start(TestSaves.FirstLevel.Then(game => game.ReachLevel(10))));
        phone.Services.GameServices.HasSignedInByHand = true;
        Watch(phone);
        Tablets = $"20000101000000000_{Guid.NewGuid():N}";
        Levels = (20, 10);

        phone.AskToLink();
        phone.Until(() =>
            phone.Host.Logged.Any(line => line.Message.StartsWith("[AUTH_UI] First-link cloud promotion started"))
        );
        Directory.CreateDirectory(Path.Combine(_folder, "rev"));
        using (var copy = Snapshots.CreateSnapshotCopy(SavePaths.UserDatabasePathForUser(phone.UserId)))
            File.Copy(copy.Path, RevisionPath(Tablets));
        using (var revision = new SQLite.SQLiteConnection(RevisionPath(Tablets)))
            revision.Execute("UPDATE session SET level = 20");
        if (!isMetaLost)
        {
            var meta = new CloudSaveMeta
            {
                ActiveRev = Tablets,
                LastWriterDeviceId = "tablet",
                UpdatedAt = SaveMetadataIdentity.CreateUpdatedAtUtc(),
            };
            File.WriteAllText(MetaPath, JsonConvert.SerializeObject(meta));
        }
        phone.Until(() =>
            phone.Host.Logged.Any(line =>
                line.Message.StartsWith("[AUTH_UI] First-link cloud promotion ") && !line.Message.Contains(" started")
            )
        );

        return phone.Host.Logged.Any(line => line.Message.StartsWith("[AUTH_UI] First-link cloud promotion failed"));
    }

    private static bool IsRefusalLogged(IReadOnlyList<LogEntry> log) =>
        log.Any(line => line.Message.StartsWith("[SaveSync] Upload left in place a revision"));

    /// <summary>
    /// The tablet sends a revision of the given level over the one active now, as its upload would: a meta naming it,
    /// or none at all, the revision saying which it replaced.
    /// </summary>
    private void SendFromTheTablet(int level, bool isMetaLost)
    {
        var meta = Meta!;
        var stamp = DateTime.UtcNow.AddYears(1).ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        Tablets = $"{stamp}_{Guid.NewGuid():N}";
        File.Copy(RevisionPath(meta.ActiveRev!), RevisionPath(Tablets));
        using (var revision = new SQLite.SQLiteConnection(RevisionPath(Tablets)))
        {
            revision.Execute("UPDATE session SET level = ?", level);
            revision.Execute("INSERT OR REPLACE INTO save_record (key, value) VALUES ('replaces', ?)", meta.ActiveRev);
        }
        if (isMetaLost)
            File.Delete(MetaPath);
        else
            File.WriteAllText(
                MetaPath,
                JsonConvert.SerializeObject(
                    meta with
                    {
                        ActiveRev = Tablets,
                        PrevRev = meta.ActiveRev,
                        LastWriterDeviceId = "tablet",
                        UpdatedAt = SaveMetadataIdentity.CreateUpdatedAtUtc(),
                    }
                )
            );
    }

    /// <summary>
    /// The tablet's level 20 is the account's; the phone, anonymous at level 8, links and is shown the two. While the
    /// window stands the tablet sends its 25. The player keeps the phone's 8, chosen against a revision that is no
    /// longer the cloud's: it goes over nothing, and the player is asked again.
    /// </summary>
    public bool LinkConflict(bool isMetaLost)
    {
        var tablet = Keep(TestGame.Start(TestSaves.FirstLevel.Then(game => game.ReachLevel(20))));
        tablet.Link();
        Watch(tablet);
        tablet.Quit();
        var phone = Keep(TestGame.Start(tablet.UnlinkedDevice().Then(game => game.ReachLevel(8))));
        phone.Link();
        Levels = (25, 8);
        SendFromTheTablet(25, isMetaLost);

        phone.Click("localChoiceButton");
        phone.Click("confirmButton");
        phone.Until(() => !phone.IsPlaying);
        phone.Until(() => phone.IsPlaying || phone.Clickable("cloudChoiceButton") is not null);
        if (phone.IsPlaying)
            return false;
        phone.Choose(ProgressComparisonChoice.UseCloud);
        return phone.Level == 25;
    }
}
