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
