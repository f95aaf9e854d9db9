namespace Gloamtide.Tests;

/// <summary>
/// One player on a phone and a tablet around one cloud folder, whose clocks need not agree: what each save holds of
/// the other's play decides, and no progress leaves play unasked.
/// </summary>
public sealed class TwoDevicesTests : IDisposable
{
    /// <summary>A companion fights on the phone, as in a player's game, also while it closes.</summary>
    private readonly TestGame _phone = TestGame.Start(
        TestSaves
            .FirstLevel.Linked()
            .Then(game =>
            {
                game.ReachLevel(10);
                game.Hire(1, levels: 100);
            })
    );
    private readonly UserCloud _cloud;
    private readonly string _save;

    public TwoDevicesTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
    }

    private string MetaPath => _cloud.MetaPath;

    private CloudSaveMeta Meta => _cloud.Meta;

    private ProgressFigures InCloud => _cloud.Active;

    private bool IsAsked => _phone.Clickable("cloudChoiceButton") is not null;

    public void Dispose() => _phone.Dispose();

    /// <summary>
    /// The phone closes with its play uploaded, its companion fighting on for the second that the upload takes; or
    /// it is killed with level 15 that never went up.
    /// </summary>
    private void LeaveThePhone(bool withPlayNotUploaded)
    {
        _phone.Services.Cloud.Switches.DelaySeconds = 0.1;
        _phone.Quit();
        if (!withPlayNotUploaded)
            return;
        _phone.Launch().UntilPlaying();
        _phone.ReachLevel(15);
        _phone.Kill();
    }

    /// <summary>The tablet takes what the cloud holds, plays a minute to level 20 and a pack of gems, and closes.</summary>
    /// <returns>Its gems as it closes.</returns>
    private Digit PlayOnTheTablet(ManualClock clock)
    {
        using var tablet = TestGame.Start(_phone.SecondDevice() with { Clock = clock });
        tablet.Clock.Advance(TimeSpan.FromMinutes(1));
        tablet.ReachLevel(20);
        tablet.GiveGems(400);
        var gems = tablet.Gems;
        tablet.Quit();
        return gems;
    }

    private void LaunchThePhone() => _phone.Launch().Until(() => _phone.IsPlaying || IsAsked);

    /// <summary>
    /// The phone takes the tablet's progress unasked where it has committed nothing since its last sync, whatever the
    /// clocks say, unless the cloud is stamped more than two minutes before that sync: it asks then, as it asks when it
    /// holds play of its own that the cloud lacks.
    /// </summary>
    [Theory]
    [InlineData(-2, false, false)]
    [InlineData(10, false, false)]
    [InlineData(-10, false, true)]
    [InlineData(-2, true, true)]
    [InlineData(10, true, true)]
    public void The_phone_gives_way_to_the_tablet_unasked_only_when_it_holds_no_play_that_the_cloud_lacks(
        int tabletClockMinutes,
        bool phonePlayedSince,
        bool isAsked
    )
    {
        LeaveThePhone(phonePlayedSince);
        var gems = PlayOnTheTablet(new ManualClock { UtcNow = _phone.Clock.UtcNow.AddMinutes(tabletClockMinutes) });
        var revision = Meta.ActiveRev;
        _phone.Clock.Advance(TimeSpan.FromMinutes(2));

        LaunchThePhone();

        Assert.Equal(isAsked, IsAsked);
        Assert.Equal(revision, Meta.ActiveRev);
        if (isAsked)
            _phone.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
    }

    /// <summary>
    /// The tablet's pack goes up while the phone's comparison stands open. Neither side that the phone then confirms
    /// is the copy the window opened with: it shows the cloud as it now is and asks again.
    /// </summary>
    [Theory]
    [InlineData(ProgressComparisonChoice.UseCloud)]
    [InlineData(ProgressComparisonChoice.UseLocal)]
    public void A_choice_confirmed_after_the_cloud_moved_on_is_asked_again_over_what_it_now_holds(
        ProgressComparisonChoice side
    )
    {
        LeaveThePhone(withPlayNotUploaded: true);
        string withoutPack;
        Digit gems;
        using (var tablet = TestGame.Start(_phone.SecondDevice()))
        {
            tablet.ReachLevel(20);
            tablet.Quit();
            withoutPack = File.ReadAllText(MetaPath);
            tablet.Launch().UntilPlaying();
            tablet.GiveGems(400);
            gems = tablet.Gems;
            tablet.Quit();
        }
        var withPack = File.ReadAllText(MetaPath);
        var pack = Meta.ActiveRev;
        File.WriteAllText(MetaPath, withoutPack);

        LaunchThePhone();
        Assert.True(IsAsked);
        File.WriteAllText(MetaPath, withPack);
        _phone.Click(side == ProgressComparisonChoice.UseLocal ? "localChoiceButton" : "cloudChoiceButton");
        _phone.Click("confirmButton");
        _phone.Advance(1);

        Assert.True(IsAsked);
        Assert.Equal(pack, Meta.ActiveRev);
        _phone.Choose(side);
        if (side == ProgressComparisonChoice.UseCloud)
            Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
        else
            Assert.Equal((15, 15, pack), (_phone.Level, InCloud.MaxLevel, Meta.PrevRev));
    }

    /// <summary>
    /// The tablet's upload lands while the phone plays on the revision before it, as two programs on one cloud folder
    /// do; or the cloud then loses its meta, the tablet's clock minutes behind or ahead of the phone's. The phone's
    /// uploads leave the tablet's revision in place, even one that a purchase hurries and the one at quit, and its next
    /// start puts the two to the player.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -5)]
    [InlineData(true, 5)]
    public void An_upload_leaves_another_devices_revision_in_place_that_its_save_does_not_hold(
        bool metaLost,
        int tabletClockMinutes
    )
    {
        _phone.Quit();
        var phoneOnly = File.ReadAllText(MetaPath);
        var gems = PlayOnTheTablet(new ManualClock { UtcNow = _phone.Clock.UtcNow.AddMinutes(tabletClockMinutes) });
        var tablets = File.ReadAllText(MetaPath);
        var revision = Meta.ActiveRev;
        File.WriteAllText(MetaPath, phoneOnly);
        _phone.Launch().UntilPlaying();

        if (metaLost)
            File.Delete(MetaPath);
        else
            File.WriteAllText(MetaPath, tablets);
        _phone.Run(new PurchasePackTransaction { PackId = "gems_100_first", Transaction = "order-1" });
        _phone.Until(() => _phone.Host.Logged.Any(line => line.Message.StartsWith("[SaveSync] Upload left in place")));
        _phone.ReachLevel(12);
        _phone.Quit();

        if (metaLost)
            Assert.False(File.Exists(MetaPath));
        else
            Assert.Equal(revision, Meta.ActiveRev);
        Assert.True(File.Exists(Path.Combine(_cloud.Folder, $"rev/{revision}.db")));
        LaunchThePhone();
        Assert.True(IsAsked);
        _phone.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((20, gems), (_phone.Level, _phone.Gems));
    }

    /// <summary>
    /// Gems that come behind the closed window, after the quit's snapshot went up, are never given away. A reward is
    /// play that the cloud lacks: the phone's next start asks over the tablet's later play, and the phone's side keeps
    /// it. A purchase or a store order hurries an upload of its own, which the closing game waits for: the tablet takes
    /// it up, and the phone then takes the tablet's play over it unasked.
    /// </summary>
    [Theory]
    [InlineData("a reward", true)]
    [InlineData("a purchase", false)]
    [InlineData("a store order", false)]
    public void Progress_committed_after_the_quit_snapshot_counts_as_play_since(string commit, bool isAsked)
    {
        _phone.Services.Cloud.Switches.DelaySeconds = 0.1;
        var gems = Digit.Zero;
        int Snapshots() => _phone.Host.Logged.Count(line => line.Message.StartsWith("[SaveSync] Snapshot prepared"));
        var before = Snapshots();
        bool IsSnapshotTaken() => App.IsQuitting && Snapshots() > before;
        Routine.Start(async _ =>
        {
            await Wait.Until(IsSnapshotTaken);
            CommitBehindTheClosedWindow(commit);
            gems = _phone.Gems;
        });
        _phone.Quit();
        PlayOnTheTablet(new ManualClock { UtcNow = _phone.Clock.UtcNow });

        LaunchThePhone();

        Assert.Equal(isAsked, IsAsked);
        if (isAsked)
            _phone.Choose(ProgressComparisonChoice.UseLocal);
        Assert.Equal(isAsked ? gems : gems + 400, _phone.Gems);
    }

    private void CommitBehindTheClosedWindow(string commit)
    {
        const string pack = "gems_100_first";
        switch (commit)
        {
            case "a reward":
                _phone.GiveGems(400);
                break;
            case "a purchase":
                _phone.Run(new PurchasePackTransaction { PackId = pack, Transaction = "order-1" });
                break;
            default:
                var order = new PendingOrder(_phone.Services.Store.FindProduct(pack), "order-2", "receipt");
                Assert.NotNull(_phone.Get<OrderDelivery>().Deliver(order));
                break;
        }
    }

    /// <summary>
    /// The phone and the tablet hand the game to each other by closing it, twenty times, while the companion fights on
    /// as each one's last upload takes its time: every start takes up what the other sent, unasked.
    /// </summary>
    [Theory]
    [InlineData(0.3)]
    [InlineData(0.5)]
    public void Two_computers_handed_over_by_plain_closes_take_each_others_progress_unasked(double cloudSeconds)
    {
        using var tablet = new TestGame(_phone.SecondDevice());
        var (playing, next) = (_phone, tablet);
        var handovers = new List<(int Level, int Taken, bool IsAsked)>();
        for (var handover = 0; handover < 20; handover++)
        {
            playing.Services.Cloud.Switches.DelaySeconds = cloudSeconds;
            playing.ReachLevel(playing.Level + 1);
            playing.Advance(2);
            var level = playing.Level;
            playing.Quit();

            next.Launch().Until(() => next.IsPlaying || next.Clickable("cloudChoiceButton") is not null);
            var isAsked = !next.IsPlaying;
            if (isAsked)
                next.Choose(ProgressComparisonChoice.UseCloud);
            handovers.Add((level, next.Level, isAsked));
            (playing, next) = (next, playing);
        }
        playing.Quit();

        Assert.All(handovers, handover => Assert.Equal((handover.Level, handover.Level, false), handover));
    }

    /// <summary>Another program holds the cloud meta while the phone closes: the quit's upload says why it gave up.</summary>
    [Fact]
    public void A_quit_upload_kept_waiting_by_another_program_says_why_it_gave_up()
    {
        _phone.Quit();
        _phone.Launch().UntilPlaying();
        var locks = Path.Combine(_phone.CloudFolder, "locks");
        Directory.CreateDirectory(locks);
        var name = $"save_{SavePaths.SanitizeUserIdForFileName(_phone.UserId)}.lock";
        using var held = new FileStream(
            Path.Combine(locks, name),
            FileMode.OpenOrCreate,
            FileAccess.ReadWrite,
            FileShare.None
        );
        var revision = Meta.ActiveRev;
        _phone.ReachLevel(12);
        var log = _phone.Host.Logged;

        _phone.Quit();

        Assert.Contains(log, line =>
            line.Message.StartsWith("[SaveSync] The quit upload gave up: another program holds")
        );
        Assert.Equal(revision, Meta.ActiveRev);
    }
}
