/*
 * Takes whole games through first starts, restarts, broken saves, remote configuration and failed
 * transactions, and checks where the boot ends and what it leaves on disk. Boot returns a game
 * whose start the test still steers, while Start is used where the game should already be playing;
 * Until and UntilPlaying then move it on. Tests that damage a save quit the game first and launch
 * it again afterwards. The reboot tests share Broken, a transaction that always throws, and
 * RebootByRollback, which runs it and waits for the game to return.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class BootTests
{
    /// <summary>A game in which a transaction is broken on purpose.</summary>
    private static readonly GameSetup Breaking = TestSaves.FirstLevel with
    {
        ExpectedErrors = ["transaction Broken.", "Broken on purpose."],
    };

    [Fact]
    public void A_first_start_asks_for_consent_once_and_pays_the_start_reward_once()
    {
        using var game = TestGame.Boot(TestSaves.FirstLevel with { HasConsented = false });
        // Accept alone must not be enough: five seconds later the game still waits, and it goes on
        // only after both documents have been opened and Accept is clicked again.
        game.Click("Accept");
        game.Advance(5);
        Assert.False(game.IsPlaying);

        game.Click("privacy_policy_label");
        game.Click("tos_label");
        game.Click("Accept");
        game.UntilPlaying();
        var gems = game.Gems;
        game.Restart();

        Assert.True(gems > 0);
        Assert.Equal(gems, game.Gems);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_wide_window_shows_the_dimmed_shore_beside_the_first_screen()
    {
        using var game = TestGame.Boot(TestSaves.FirstLevel with { HasConsented = false });
        Screen.Current.Resize(1600, 480);
        game.Advance(0.5);

        using var picture = Screen.Current.Capture();
        using var pixels = SKBitmap.FromImage(picture);
        var side = pixels.GetPixel(40, 200);

        // The bare fill of a window is a flat near-black; the shore beneath the dimming is warmer and brighter.
        Assert.True(side.Red + side.Green + side.Blue > 60, $"The side of the window is bare: {side}.");
    }

    [Fact]
    public void The_bar_only_rises_and_is_full_before_the_game_shows()
    {
        using var game = TestGame.Boot();
        var bar = game.Find<Boot.Boot>().Node.Find<Slider>()!;
        var values = new List<float>();
        // The condition doubles as a probe: it records the bar at every check, including the last
        // one, where IsPlaying has just become true. That last value is the one that must be full.
        game.Until(() =>
        {
            values.Add(bar.Value);
            return game.IsPlaying;
        });

        // Comparing the list with its sorted self proves that no value is lower than the one
        // before; equal neighbours are allowed.
        Assert.Equal(values.Order(), values);
        Assert.Equal(1, values[^1], 0.001);
    }

    [Fact]
    public void Every_save_to_start_from_boots_without_an_error()
    {
        foreach (var save in new[] { TestSaves.MidRun, TestSaves.BeforePrestige, TestSaves.LateRun })
        {
            using var game = TestGame.Start(save);
            game.Advance(2);
            Assert.Empty(game.Host.Errors);
        }
    }

    [Fact]
    public void A_crash_reporter_that_cannot_be_reached_costs_the_start_nothing()
    {
        var setup = TestSaves.MidRun with { BeforeBoot = game => game.Services.CrashReporter.Switches.Failing = true };
        using var game = TestGame.Start(setup);
        game.Advance(2);

        Assert.Empty(game.Host.Errors);
        // No key arrived, which shows that the reporter really was failing during this start.
        Assert.Empty(game.Services.CrashReporter.CustomKeys);
    }

    [Fact]
    public void A_damaged_bundle_is_published_again_before_a_first_start_reads_it()
    {
        using var game = TestGame.Boot(TestSaves.FirstLevel with { ExpectedErrors = ["Bundle sha256 mismatch"] });
        // The files are spoiled between Boot and UntilPlaying, so the first read of the bundle
        // already meets the damage and no earlier start can have left a good copy.
        foreach (var bundle in Directory.GetFiles(game.CloudFolder, "*.enc", SearchOption.AllDirectories))
            File.WriteAllText(bundle, "driftwood");

        game.UntilPlaying();

        Assert.Contains(game.Host.Logged, line =>
            line.Message.StartsWith("[StorageConfig] The announced configuration")
        );
    }

    [Fact]
    public void An_unreadable_save_without_a_cloud_copy_stops_the_boot_and_is_left_untouched()
    {
        const string Damage = "driftwood, and no database at all";
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                ExpectedErrors = [nameof(MigrationException), nameof(ProgressCorruptedException)],
            }
        );
        // The path has to be asked for while the game runs; the file is overwritten only after
        // Quit, so the running game cannot write over the damage.
        var save = game.Get<IRuntimeDatabaseBinder>().UserDatabasePath;
        game.Quit();
        File.WriteAllText(save, Damage);

        // Waiting for either outcome lets a boot that wrongly succeeds fail at the assertion below
        // instead of waiting for an error that never comes.
        game.Launch().Until(() => game.BootError is not null || game.IsPlaying);

        Assert.Equal((BootErrorText.SAVE_STARTUP_ERROR_TEXT, Damage), (game.BootError, File.ReadAllText(save)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_of_a_newer_version_is_named_so_and_left_byte_for_byte(bool isLinked)
    {
        var setup = isLinked ? TestSaves.FirstLevel.Linked() : TestSaves.FirstLevel;
        using var game = TestGame.Start(setup with { ExpectedErrors = ["Applied migration is missing in manifest"] });
        var save = game.Get<IRuntimeDatabaseBinder>().UserDatabasePath;
        game.Quit();
        // Version 999 stands in the save but not in the game's manifest, as if a later version had
        // migrated it. The block closes the database before the bytes are read, so the comparison
        // starts from the finished file.
        using (var database = new SQLite.SQLiteConnection(save))
            database.Execute(
                "INSERT INTO schema_migrations(version, id, checksum, applied_at) VALUES(999, 'later', 'sha256:00', 0)"
            );
        var written = File.ReadAllBytes(save);

        game.Launch().Until(() => game.BootError is not null || game.IsPlaying);

        Assert.Equal(BootErrorText.NEWER_SAVE_ERROR_TEXT, game.BootError);
        Assert.Equal(written, File.ReadAllBytes(save));
    }

    [Fact]
    public void Maintenance_holds_the_boot_until_a_retry_finds_it_over()
    {
        using var game = TestGame.Boot();
        game.PublishConfig(maintenance: true);
        game.Click("Retry");
        game.Advance(3);
        Assert.True(game.Shows("Maintenance"));

        // Publishing without arguments lifts the maintenance; the boot notices only when the next
        // Retry makes it look again.
        game.PublishConfig();
        game.Click("Retry");

        game.UntilPlaying();
        Assert.False(game.Shows("Maintenance"));
    }

    [Fact]
    public void A_forced_update_holds_even_a_device_that_has_played_before()
    {
        using var game = TestGame.Start();
        game.PublishConfig(forceUpdate: true);
        game.Quit();

        game.Launch().Advance(10);

        Assert.True(game.Shows("Update required"));
        Assert.False(game.IsPlaying);
    }

    [Fact]
    public void A_transaction_that_throws_in_play_reboots_to_the_last_commit()
    {
        using var game = TestGame.Start(Breaking);
        game.GiveGems(100);
        var committed = game.Gems;

        RebootByRollback(game);

        Assert.Equal(committed, game.Gems);
    }

    [Theory]
    [InlineData(true, "MODEL LOADING FAILED")]
    [InlineData(false, "MAIN SCENE LOADING FAILED")]
    public void A_transaction_that_throws_during_the_boot_shows_one_error_and_does_not_loop(bool atLogin, string error)
    {
        var boots = 0;
        var setup = Breaking with
        {
            ExpectedErrors =
            [
                .. Breaking.ExpectedErrors,
                atLogin ? "LoginTransaction" : "A transaction was rolled back during start-up",
            ],
            Overrides = scope =>
            {
                // Overrides runs for each container that a boot builds, so this counts boots. A
                // rollback that kept rebooting into the same error would push it past 1 within the
                // 20 seconds.
                boots++;
                if (atLogin)
                    scope.Bind<BreaksAtLogin>();
            },
            Progress = game => game.Get<ITransactionController>().RunTransaction(new Broken()),
        };
        using var game = TestGame.Boot(setup);

        game.Advance(20);

        Assert.Equal((error, 1), (game.BootError, boots));
    }

    [Fact]
    public void Twenty_soft_reboots_leave_nothing_behind()
    {
        using var game = TestGame.Start(Breaking);
        // One reboot comes before the baseline is taken, so whatever the first reboot sets up once
        // is not mistaken for a leak.
        RebootByRollback(game);
        game.Advance(2);
        var (scope, loops, nodes) = (WatchScope(), game.Host.Loop.LiveCallbacks, game.Stage.Subtree().Count());

        // Twenty rounds make even one leftover per reboot visible: it would add 20, above the 3
        // callbacks and 19 nodes that are allowed as slack.
        for (var i = 0; i < 20; i++)
            RebootByRollback(game);
        game.Advance(2);
        // The second collection frees what the finalizers of the first one had still kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(scope.IsAlive);
        Assert.InRange(game.Host.Loop.LiveCallbacks, 0, loops + 3);
        Assert.InRange(game.Stage.Subtree().Count(), 0, nodes + 19);
        // Each open descriptor is a link to its file, so a reboot that forgot to close a .bytes
        // file would show up as a second match.
        if (OperatingSystem.IsLinux())
            Assert.Single(Directory.GetFiles("/proc/self/fd"), handle =>
                new FileInfo(handle).LinkTarget?.EndsWith(".bytes") == true
            );
    }

    /// <summary>
    /// Kept out of line so that no reference to the container lingers in the test's own stack
    /// frame, which could keep it alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WatchScope() => new(ProjectContext.Current.Container);

    /// <summary>
    /// Needs a game set up with Breaking, whose expected errors cover the throw. The wait for
    /// IsPlaying to turn false must come first: the game may still be playing right after the
    /// rollback, and UntilPlaying would then return before the reboot began.
    /// </summary>
    private static void RebootByRollback(TestGame game)
    {
        Assert.False(game.Get<ITransactionController>().RunTransaction(new Broken()));
        game.Until(() => !game.IsPlaying);
        game.UntilPlaying();
    }

    private sealed class Broken : TransactionBase
    {
        protected override void Execute()
        {
            // Changes something before the throw, so that the rollback has 5 items to take back; a
            // leak would show in the gem count.
            RunTransaction(new AddItemTransaction { Items = new Items(LibConsts.Instance.HardId, 5) });
            throw new InvalidOperationException("Broken on purpose.");
        }
    }

    /// <summary>Fails the second commit of a new save, which is the login's.</summary>
    private sealed class BreaksAtLogin(ISession session) : ModelBase
    {
        private bool _hasSeenFirstStart;

        protected override void OnCommit()
        {
            // The check precedes the assignment, so the commit that first sees the init
            // transaction done passes and only the next one throws. On a new save: commit 1 sets
            // the flag, commit 2, the login's, fails.
            if (_hasSeenFirstStart)
                throw new InvalidOperationException("Broken on purpose.");
            _hasSeenFirstStart = session.IsInitTransactionDone;
        }
    }
}
