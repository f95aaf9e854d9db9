/*
 * Plays automatic forging from start to stop: blows spend hammers, items fill empty slots, misses
 * are scrapped, and a match halts the run until the player decides. A match found while another
 * page is open waits behind a badge instead of a window. The tests mostly judge by the hammer
 * count, which stands still while an item waits and falls again once forging resumes, and by the
 * anvil's hit speed, which is zero at rest. FindBehindAnotherPage and SpeedUp set up the states
 * that several tests share.
 */
using static Gloamtide.GameData.RarityExtended;
using static Gloamtide.Tests.ForgePlay;

namespace Gloamtide.Tests;

public sealed class AutoForgingTests
{
    private static GameSetup Bare => Quiet.WithForge(6).WithHammers(500);
    /// <summary>
    /// With common gear already worn, a run does not spend its first items on filling empty slots.
    /// </summary>
    private static GameSetup Dressed => Bare.Wearing(Common);

    [Fact]
    public void It_fills_the_empty_slots_unasked_scraps_misses_and_stops_for_a_match()
    {
        using var game = AtTheForge(Bare);
        // Noted before the run, since the same slots must later be found filled, with one decision
        // reported for each.
        var open = game.Get<IEquipment>().Slots.Values.Where(slot => slot.IsUnlocked).ToList();
        game.Click("forge_auto_button");
        game.Click("rare");
        game.Click("Head");
        game.Leave("forge_auto_start");

        game.Until(() => game.HasWindow);
        var hammers = game.Hammers;
        // Three seconds with the offer open must not cost a hammer.
        game.Advance(3);

        Assert.Equal(hammers, game.Hammers);
        Assert.True(game.Offered is { Slot.Type: SlotType.Head, Rarity: >= Rare });
        Assert.All(open, slot => Assert.NotNull(game.Find<SlotRack>()[slot.Type].Item));
        Assert.Equal(open.Select(_ => "auto fill_empty"), game.Reported("equipment_item_decision", "source", "action"));
        Assert.True(game.Scrap > Digit.Zero);
        Assert.Equal(
            ["rare 3 head 1"],
            game.Reported("auto_forge_start", "min_rarity", "min_rarity_id", "slot_filters", "slot_filter_count")
        );

        // Deciding on the offer, even by keeping the old item, lets the run go on.
        game.Leave("item_keep");
        game.Until(() => game.Hammers < hammers, limitSeconds: 2);
    }

    /// <summary>
    /// The item is a rare head piece. No slot means an empty slot filter, which accepts it; asking
    /// for Epic or for Legs rejects it.
    /// </summary>
    [Theory]
    [InlineData(Rare, null, true, true)]
    [InlineData(Rare, SlotType.Head, true, true)]
    [InlineData(Epic, null, true, false)]
    [InlineData(Rare, SlotType.Legs, true, false)]
    [InlineData(Rare, null, false, false)]
    public void A_match_needs_the_rarity_the_slot_and_a_rolled_affix(
        RarityExtended lowest,
        SlotType? slot,
        bool rolled,
        bool matches
    )
    {
        using var game = TestGame.Start(Quiet);
        var item = game.Draw(SlotType.Head, Rare);
        // The affix filter holds one affix that the item does carry, either filterable or not. A
        // non-filterable one must not count as a match.
        var settings = new ForgeAutoSettings
        {
            Rarity = lowest,
            SlotTypes = slot is null ? [] : [slot.Value],
            AffixTypes = [item.Affixes.First(affix => item.FilterableAffixTypes.Contains(affix.Type) == rolled).Type],
        };

        Assert.Equal(matches, AutoForge.IsItemMatchAutoSettings(item, settings));
    }

    [Fact]
    public void The_switch_on_an_offer_ends_it_with_the_decision()
    {
        using var game = AtTheForge(Dressed);
        game.StartAuto();
        game.Until(() => game.HasWindow);

        game.Click("item_auto_switch");
        game.Leave("item_keep");

        // Switching off during an offer ends the run only once the offer is decided, so the anvil
        // rests instead of striking again.
        Assert.Equal(0, game.Anvil.HitSpeed);
        // The window's veil stops presses until it has faded out.
        game.Until(() => game.Clickable("forge_auto_button") is not null, limitSeconds: 0.5);
        Assert.Single(game.Events("auto_forge_finish"));
    }

    [Fact]
    public void A_find_behind_another_page_waits_on_the_badge()
    {
        using var game = AtTheForge(Dressed);
        var hammers = FindBehindAnotherPage(game);

        game.Click("forged_item");
        game.Leave("item_equip");

        game.Until(() => game.Hammers < hammers, limitSeconds: 2);
        Assert.False(game.HasBadge);
    }

    [Fact]
    public void Starting_again_asks_about_the_waiting_item_before_it_forges_another()
    {
        using var game = AtTheForge(Dressed);
        var hammers = FindBehindAnotherPage(game);
        // Stopping the run must not drop the waiting item, which the next start has to offer
        // before it spends a hammer.
        game.Click("forge_stop_button");

        game.StartAuto();
        game.Advance(3);

        Assert.Equal((hammers, true, false), (game.Hammers, game.HasWindow, game.HasBadge));
        game.Leave("item_keep");
        game.Until(() => game.Hammers < hammers, limitSeconds: 2);
    }

    [Fact]
    public void An_offer_that_is_closed_undecided_goes_back_to_the_badge()
    {
        using var game = AtTheForge(Dressed);
        game.StartAuto();
        var item = game.Offered;

        // Closes the window without a decision, so the item must wait on the badge again.
        game.Get<IWindowsController>().CloseAll(withAnim: false);
        game.Click("forged_item");

        // Compares references: the same item has to return, not an equal one forged anew.
        Assert.Same(item, game.Offered);
    }

    [Fact]
    public void Without_hammers_it_rests_until_more_arrive_unless_it_was_stopped()
    {
        using var game = AtTheForge(Dressed.WithHammers(1));
        game.StartScrapping();
        game.Advance(3);
        Assert.Equal((0, 0f), (game.Hammers, game.Anvil.HitSpeed));

        // A change of speed must not set the anvil going while there are no hammers.
        SpeedUp(game, 1);
        game.Host.Step(3);
        Assert.Equal(0, game.Anvil.HitSpeed);

        game.Give(game.Consts.ForgeId, 2);
        // The run wakes by itself when hammers arrive, at speed 2 because the speed-up was applied
        // while it rested.
        Assert.Equal(game.Get<ForgeSpeeds>().GetAnimationSpeed(2), game.Anvil.HitSpeed);
        game.Advance(4);
        Assert.Equal(0, game.Hammers);

        // Pressed while the run rests without hammers, this stops it for good, so the next two
        // hammers stay unspent.
        game.Click("forge_button");
        game.Give(game.Consts.ForgeId, 2);
        game.Advance(2);
        Assert.Equal(2, game.Hammers);
    }

    [Fact]
    public void The_pace_follows_the_speed_up_also_when_that_ends_and_starts_within_a_frame()
    {
        using var game = AtTheForge(Dressed);
        game.StartScrapping();

        // Deltas add up from speed 1: +1 gives 2, +1 gives 3, -2 and +1 give 2, and -1 gives 1.
        // The third pair is applied with no step between, so the pace must follow the final sum
        // and not the passing 1.
        foreach (var (deltas, speed) in new (int[], int)[] { ([1], 2), ([1], 3), ([-2, 1], 2), ([-1], 1) })
        {
            Array.ForEach(deltas, delta => SpeedUp(game, delta));
            game.Host.Step(3);

            Assert.Equal(speed, game.Forge.AutoSettings.Speed);
            Assert.Equal(game.Get<ForgeSpeeds>().GetAnimationSpeed(speed), game.Anvil.HitSpeed);
        }
    }

    [Fact]
    public void A_prestige_ends_it_and_leaves_neither_gear_nor_a_waiting_item()
    {
        using var game = AtTheForge(Dressed.Then(game => game.ReachLevel(72)));
        // Leaves a waiting item behind, so the prestige has both worn gear and an undecided find
        // to clear.
        FindBehindAnotherPage(game);

        game.OpenPrestigeWindow();
        game.Click("prestige_confirm");
        game.Until(() => game.FindAll<CardTable>().Count > 0);

        Assert.False(game.HasBadge);
        Assert.Single(game.Events("auto_forge_finish"));
        Assert.All(game.FindAll<SlotView>(), slot => Assert.Null(slot.Item));
    }

    [Fact]
    public void An_hour_of_blows_leaves_no_more_nodes_alive_than_a_minute()
    {
        // Enough hammers for both runs; the check on how many were spent proves that the hour
        // really went by in forging.
        using var game = AtTheForge(Dressed.WithHammers(20_000));
        game.Host.FrameTime = TimeSpan.FromSeconds(0.25);

        int NodesAfter(TimeSpan time)
        {
            game.StartScrapping();
            game.Advance(time.TotalSeconds);
            game.Click("forge_stop_button");
            // Lets effects still in flight finish, so the count covers what stays behind.
            game.Advance(10);
            return game.Stage.Subtree().Count();
        }

        // The shorter run comes first and creates whatever is kept for reuse, which gives the hour
        // its upper bound.
        var afterAMinute = NodesAfter(TimeSpan.FromMinutes(1));
        var hammers = game.Hammers;
        var afterAnHour = NodesAfter(TimeSpan.FromHours(1));

        Assert.InRange(hammers - game.Hammers, 1_000, 20_000);
        Assert.InRange(afterAnHour, 0, afterAMinute);
    }

    /// <summary>
    /// Changes the forge speed-up by a number of levels; a negative number takes levels away.
    /// </summary>
    private static void SpeedUp(TestGame game, int levels) =>
        game.Run(
            new ApplySourceDeltaTransaction
            {
                MechanicId = game.Get<LibMechanics>()[MechanicType.ForgeSpeedup].Id,
                Delta = levels,
            }
        );

    /// <summary>Returns with the forge's page open again, and how many hammers are left.</summary>
    private static int FindBehindAnotherPage(TestGame game)
    {
        game.StartAuto();
        game.Open(FooterTabs.Heroes);
        game.Until(() => game.HasBadge);
        var hammers = game.Hammers;
        // While the item waits, two more seconds must cost no hammers; the count is compared after
        // the return to the forge's page, where no window may open by itself.
        game.Advance(2);
        Assert.True(game.Shows("The forge has something for you"));

        game.Open(FooterTabs.Items);
        Assert.Equal((hammers, false), (game.Hammers, game.HasWindow));
        return hammers;
    }
}
