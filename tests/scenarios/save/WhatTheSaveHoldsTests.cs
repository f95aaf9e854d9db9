namespace Gloamtide.Tests;

/// <summary>
/// A save takes the cloud's place only where its own record says that it holds the cloud's revision, whichever device
/// wrote that: an older copy put back by hand, the ends of a line whose meta was lost, and a save with the note that
/// the build before left beside it.
/// </summary>
public sealed class WhatTheSaveHoldsTests : IDisposable
{
    private const string Pack = "gems_100_first";

    private readonly TestGame _phone = TestGame.Start(TestSaves.FirstLevel.Linked().Then(game => game.ReachLevel(10)));
    private readonly UserCloud _cloud;
    private readonly string _save;
    private TestGame? _tablet;

    public WhatTheSaveHoldsTests()
    {
        _cloud = new UserCloud(_phone);
        _save = SavePaths.UserDatabasePathForUser(_phone.UserId);
    }

    private string Note => SavePaths.LocalProgressMetaPathForDatabase(_save);

    private TestGame Tablet => _tablet ??= new TestGame(_phone.SecondDevice());

    private string[] Revisions => Directory.GetFiles(Path.Combine(_cloud.Folder, "rev"));

    public void Dispose()
    {
        _tablet?.Dispose();
        _phone.Dispose();
    }

    private static bool IsAsked(TestGame game) => game.Clickable("cloudChoiceButton") is not null;

    private static void LaunchUntilPlayingOrAsked(TestGame game) =>
        game.Launch().Until(() => game.IsPlaying || IsAsked(game));

    /// <summary>
    /// Answers each comparison that the start shows: the side given first, then the one given next, by default the save
    /// as it then stands.
    /// </summary>
    /// <returns>How many were shown.</returns>
    private static int ChooseEach(
        TestGame game,
        ProgressComparisonChoice first,
        ProgressComparisonChoice next = ProgressComparisonChoice.UseLocal
    )
    {
        var shown = 0;
        for (var side = first; IsAsked(game); side = next, shown++)
        {
            game.Click(side == ProgressComparisonChoice.UseLocal ? "localChoiceButton" : "cloudChoiceButton");
            game.Click("confirmButton");
            game.Advance(1);
            game.Until(() => game.IsPlaying || IsAsked(game));
        }
        return shown;
    }

    /// <summary>
    /// The tester's steps: the phone closes at level 10 and its save is copied aside, with its note or without; it plays
    /// on, buys the 100-gem pack and closes. The older copy goes back in its place, and the phone starts and closes.
    /// The copy with its own note holds the revision before the pack and played nothing since: it takes the pack
    /// unasked. The one beside the newer save's note has no record that speaks for it: the player is asked, and the
    /// phone closes over the open window. Either way the pack stays in the cloud, and the tablet, in step with the
    /// phone's level 10, takes the pack; until then no revision went up over it. The older copy once went up over the
    /// pack, whose revision the tablet's next start then took away.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_older_copy_put_back_by_hand_never_goes_up_over_the_pack_bought_after_it(bool withItsNote)
    {
        _phone.Quit();
        Tablet.Launch().UntilPlaying();
        Tablet.Quit();
        var copy = File.ReadAllBytes(_save);
        var copiedNote = File.ReadAllText(Note);
        _phone.Launch().UntilPlaying();
        _phone.ReachLevel(12);
        _phone.Run(new PurchasePackTransaction { PackId = Pack, Transaction = "order-1" });
        var gems = _phone.Gems;
        _phone.Quit();
        File.WriteAllBytes(_save, copy);
        if (withItsNote)
            File.WriteAllText(Note, copiedNote);

        LaunchUntilPlayingOrAsked(_phone);

        Assert.Equal(!withItsNote, IsAsked(_phone));
        if (withItsNote)
            Assert.Equal((12, gems), (_phone.Level, _phone.Gems));
        _phone.Quit();
        Assert.Equal(12, _cloud.Active.MaxLevel);
        Tablet.Launch().UntilPlaying();
        Assert.Equal((12, gems, gems), (Tablet.Level, Tablet.Gems, _cloud.Active.Gems));
    }

    /// <summary>
    /// The phone closes at level 10, the tablet takes it up and closes with 400 gems more, and the phone, which never saw
    /// that land, plays on to level 15 and ten rewards of gold, and closes: two uploads over one revision, the phone's
    /// with the most commits. The meta is not lost yet.
    /// </summary>
    /// <returns>The tablet's gems as it closed.</returns>
    private Digit LeaveTwoEnds()
    {
        _phone.Quit();
        var phoneOnly = File.ReadAllText(_cloud.MetaPath);
        Tablet.Launch().UntilPlaying();
        Tablet.GiveGems(400);
        var gems = Tablet.Gems;
        Tablet.Quit();
        var tablets = _cloud.RevisionPath(_cloud.Meta.ActiveRev!);
        var sent = File.ReadAllBytes(tablets);
        File.Delete(tablets);
        File.WriteAllText(_cloud.MetaPath, phoneOnly);
        _phone.Launch().UntilPlaying();
        _phone.ReachLevel(15);
        for (var reward = 0; reward < 10; reward++)
            _phone.GiveGold(100);
        _phone.Quit();
        File.WriteAllBytes(tablets, sent);
        return gems;
    }

    /// <summary>
    /// Two uploads over one revision, the phone's and the tablet's; or all of them revisions that the build before put
    /// up, which say nothing of what they replaced, so that the phone's level 10 before both is a third end. The meta is
    /// lost. The phone holds the end with the most commits and is shown the tablet's, then the third, and nothing leaves
    /// the cloud before the choices; they then go up, and the next start asks nothing. The phone once gave no question
    /// and let the tablet's gems go, and later never showed the third end, which left the cloud.
    /// </summary>
    [Theory]
    [InlineData("two uploads over one revision", ProgressComparisonChoice.UseCloud)]
    [InlineData("two uploads over one revision", ProgressComparisonChoice.UseLocal)]
    [InlineData("revisions of the build before", ProgressComparisonChoice.UseCloud)]
    [InlineData("revisions of the build before", ProgressComparisonChoice.UseLocal)]
    public void The_end_of_a_lost_line_that_the_save_does_not_hold_is_shown_before_anything_goes(
        string ends,
        ProgressComparisonChoice side
    )
    {
        var gems = LeaveTwoEnds();
        if (ends == "revisions of the build before")
        {
            BuildBefore.Leave(_save, _cloud);
            foreach (var revision in Revisions)
                BuildBefore.WithoutRecord(revision);
        }
        File.Delete(_cloud.MetaPath);
        var stored = Revisions;

        LaunchUntilPlayingOrAsked(_phone);

        Assert.True(IsAsked(_phone));
        Assert.Equal(stored, Revisions);
        Assert.False(File.Exists(_cloud.MetaPath));
        Assert.Equal(ends == "revisions of the build before" ? 2 : 1, ChooseEach(_phone, side));
        var level = side == ProgressComparisonChoice.UseCloud ? 10 : 15;
        if (side == ProgressComparisonChoice.UseCloud)
            Assert.Equal(gems, _phone.Gems);
        Assert.Equal((level, level), (_phone.Level, _cloud.Active.MaxLevel));
        _phone.Quit();
        LaunchUntilPlayingOrAsked(_phone);
        Assert.False(IsAsked(_phone));
    }

    /// <summary>
    /// A device without a save of its own takes the end of the lost line with the most commits by itself, the phone's
    /// level 15, and is shown the tablet's 400 gems at once; the choice goes up. It once took the phone's end without a
    /// word, and left the tablet's to a cleanup.
    /// </summary>
    [Fact]
    public void A_device_without_a_save_is_shown_the_other_end_of_a_lost_line_at_once()
    {
        var gems = LeaveTwoEnds();
        File.Delete(_cloud.MetaPath);
        using var empty = new TestGame(_phone.SecondDevice());

        LaunchUntilPlayingOrAsked(empty);

        Assert.True(IsAsked(empty));
        empty.Choose(ProgressComparisonChoice.UseCloud);
        Assert.Equal((10, gems, 10), (empty.Level, empty.Gems, _cloud.Active.MaxLevel));
    }

    /// <summary>
    /// The phone's note is gone, so no record says which end of the lost line its save holds; or it also played on past
    /// its last upload. The end with the most commits is its own upload: where the save still stands as it went up, it
    /// holds that end and is shown only the tablet's 400 gems; where it played on, it is shown its own level 15 first,
    /// and once it takes that, the tablet's. The last choice goes up.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_save_that_holds_no_end_of_a_lost_line_is_shown_the_next_once_it_takes_one(bool playedOn, int shown)
    {
        var gems = LeaveTwoEnds();
        File.Delete(_cloud.MetaPath);
        File.Delete(Note);
        if (playedOn)
            BuildBefore.PlayOn(_save, 16);

        LaunchUntilPlayingOrAsked(_phone);

        Assert.Equal(shown, ChooseEach(_phone, ProgressComparisonChoice.UseCloud, ProgressComparisonChoice.UseCloud));
        Assert.Equal((10, gems, 10), (_phone.Level, _phone.Gems, _cloud.Active.MaxLevel));
    }

    /// <summary>
    /// The tablet takes up the phone's level 10 and closes with 400 gems more; its revision is then cut short and the
    /// meta lost. A damaged revision can be neither shown nor taken: the phone plays its own save, keeps a copy of the
    /// damaged one as it is, and its uploads go up again. It once stopped at every start, the safety copy of the damaged
    /// file refused, until another device wrote a meta.
    /// </summary>
    [Fact]
    public void A_damaged_revision_of_a_lost_line_stops_neither_the_start_nor_the_uploads()
    {
        _phone.Quit();
        Tablet.Launch().UntilPlaying();
        Tablet.GiveGems(400);
        Tablet.Quit();
        using (var cut = File.OpenWrite(_cloud.RevisionPath(_cloud.Meta.ActiveRev!)))
            cut.SetLength(4096);
        File.Delete(_cloud.MetaPath);

        LaunchUntilPlayingOrAsked(_phone);

        Assert.True(_phone.IsPlaying);
        Assert.Contains(Directory.GetFiles(EmergencyLocalBackupArchive.Folder), path =>
            path.Contains("_damaged_", StringComparison.Ordinal)
        );
        _phone.ReachLevel(12);
        _phone.Quit();
        Assert.Equal(12, _cloud.Active.MaxLevel);
    }

    /// <summary>
    /// The phone closes at level 10 under the build before, which leaves its note without a save's id, and perhaps plays
    /// on to 15 before a kill, or starts once after the update and closes at once. The tablet then puts up 400 gems more,
    /// one minute after the phone's upload, or five. The phone's first start after the update, or its second, goes by
    /// what its note says the save held: with play since it asks, without it takes the tablet's gems unasked, whatever
    /// the two clocks say. It once went by the clocks: it took the tablet's progress over its own play five minutes
    /// later, and asked over none one minute later.
    /// </summary>
    [Theory]
    [InlineData("play since", 5, true)]
    [InlineData("no play since", 1, false)]
    [InlineData("a start after the update without play", 1, false)]
    public void The_note_that_the_build_before_left_still_says_what_its_save_held(
        string before,
        int tabletMinutesLater,
        bool isAsked
    )
    {
        _phone.Quit();
        BuildBefore.Leave(_save, _cloud);
        if (before == "play since")
            BuildBefore.PlayOn(_save, 15);
        if (before == "a start after the update without play")
        {
            _phone.Launch().UntilPlaying();
            _phone.Quit();
        }
        Tablet.Launch().UntilPlaying();
        Tablet.Clock.Advance(TimeSpan.FromMinutes(tabletMinutesLater));
        Tablet.GiveGems(400);
        var gems = Tablet.Gems;
        Tablet.Quit();

        LaunchUntilPlayingOrAsked(_phone);

        Assert.Equal(isAsked, IsAsked(_phone));
        if (isAsked)
        {
            _phone.Choose(ProgressComparisonChoice.UseLocal);
            Assert.Equal((15, 15), (_phone.Level, _cloud.Active.MaxLevel));
        }
        else
            Assert.Equal((10, gems), (_phone.Level, _phone.Gems));
    }
}
