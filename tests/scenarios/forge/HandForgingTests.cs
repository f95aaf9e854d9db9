/*
 * Follows an item from the hammer's blow to the player's decision, and checks what is worn,
 * scrapped, shown, heard and reported. Tests of the blow itself click the forge button and take
 * whatever item comes. Those that depend on slot and rarity draw the item themselves and hand it
 * to Smithy.ShowItemInfo, which opens the same choice without a hammer. Expected items are read
 * before the choice is made, since equipping changes what Worn returns.
 */
using static Gloamtide.GameData.RarityExtended;
using static Gloamtide.Tests.ForgePlay;

namespace Gloamtide.Tests;

public sealed class HandForgingTests
{
    [Fact]
    public void A_blow_spends_one_hammer_and_offers_an_item_that_can_only_be_put_on()
    {
        using var game = AtTheForge(Quiet.WithHammers(3));

        game.Click("forge_button");
        Assert.Equal((2, false), (game.Hammers, game.HasWindow));
        Assert.Null(game.Clickable("tab_heroes"));

        var item = game.Offered;
        game.Advance(1);
        // A click beside the cards must not dismiss the offer, or there would be no button left to
        // press on the next line. The same click does close the window of an item that is already
        // worn.
        game.Host.Click(new Vector2(10, 400));
        game.Leave("item_equip");
        game.Restart();

        // Worn values are read after a restart, so they have been through the save and are
        // compared by ratio. A value of 12345.6 kept as 12346 is off by about 0.00003, within the
        // 0.0001 allowed.
        Assert.Equal(
            item.Affixes,
            game.Find<SlotRack>()[item.Slot.Type].Item!.Affixes,
            // A save keeps five digits.
            (offered, worn) => offered.Scope == worn.Scope && Math.Abs((double)(worn.Value / offered.Value) - 1) < 1e-4
        );
        Assert.Equal(
            ["manual empty none 0 fill_empty"],
            game.Reported("equipment_offer_shown", "source", "slot_state", "old_rarity", "old_item_id", "action")
        );
        Assert.Equal([$"{item.Lib.Id} new"], game.Reported("equipment_item_decision", "new_item_id", "selected_item"));
    }

    [Fact]
    public void Without_a_hammer_the_counter_flashes_and_nothing_is_locked()
    {
        using var game = AtTheForge(Quiet.WithHammers(0));
        var counter = game.Page.FindAll<ForgePurse>()[^1].Node.Find<Label>()!;
        // The colour has to be read before the click, as the flash is only told by its difference
        // from this one.
        var plain = counter.Color;

        game.Click("forge_button");
        game.Advance(0.1);

        Assert.NotEqual(plain, counter.Color);
        Assert.Equal(0, game.Anvil.HitSpeed);
        Assert.NotNull(game.Clickable("forge_button"));
    }

    [Fact]
    public void The_forge_button_is_lit_only_while_a_hammer_waits()
    {
        using var game = AtTheForge(Quiet.WithHammers(1));
        // The same button object is kept through the whole test, so its look must follow the
        // hammer count without the page being opened again.
        var forge = game.Clickable("forge_button")!.Require<RaisedButton>();
        game.Advance(0.1);
        Assert.Equal(Look.Spend, forge.Look);

        game.Click("forge_button");
        game.Advance(1);
        game.Leave("item_equip");
        Assert.Equal(Look.Disabled, forge.Look);

        game.Give(game.Consts.ForgeId, 1);
        game.Advance(0.1);
        Assert.Equal(Look.Spend, forge.Look);
    }

    [Theory]
    [InlineData("item_equip", "item_keep", "new")]
    [InlineData("item_keep", "item_equip", "old")]
    public void The_first_card_chosen_stays_and_the_other_is_scrapped(string first, string second, string selected)
    {
        using var game = AtTheForge(Quiet.WithHammers(1).Wearing(Common));
        game.Click("forge_button");
        var offered = game.Offered;
        var slot = offered.Slot.Type;
        // Taken before the click: once the new item is put on, Worn no longer returns the old one.
        var expected = selected == "new" ? offered : game.Worn(slot)!;
        game.Advance(1);
        var rows = game.FindAll<EquipItemInfoView>().ConvertAll(card => card.Node.Find<EquipProperty>()!);
        Assert.Equal(rows[0].Node.WorldPosition.Y, rows[1].Node.WorldPosition.Y);
        // The two cards compare the same pair from opposite sides, so a gain on one is an equal
        // loss on the other and the sum is zero.
        Assert.Equal(0, rows[0].Row.CompareResult + rows[1].Row.CompareResult);
        var tooLate = game.Clickable(second)!.Require<Button>();

        game.Click(first);
        // The click is raised on the button directly, so it arrives even though the first choice
        // has already been made. Only that first choice may count, hence the single event below.
        tooLate.RaiseClicked();

        Assert.True(expected.IsSameItem(game.Worn(slot)));
        Assert.True(expected.IsSameItem(game.Find<SlotRack>()[slot].Item));
        Assert.Equal([$"replace {selected}"], game.Reported("equipment_item_decision", "action", "selected_item"));
        var bubble = game.Find<ForgeBubble>();
        // The forge starts without scrap, so the total held is also the gain that the bubble has
        // to name.
        Assert.Equal((true, "+" + game.Scrap.ToKFormat()), (bubble.IsShown, bubble.Text));
        game.Advance(1.6);
        Assert.False(bubble.IsShown);
    }

    // A player who presses what is lit keeps the better piece: the window lights the worn one's button when the new one
    // is lower in more of their rows.
    [Theory]
    [InlineData(Common, Divine, "item_equip")]
    [InlineData(Divine, Common, "item_keep")]
    public void The_window_lights_the_better_of_the_two(RarityExtended worn, RarityExtended found, string lit)
    {
        using var game = AtTheForge(Quiet.Wearing(worn));

        game.Find<Smithy>().ShowItemInfo(game.Draw(SlotType.Head, found), isAutoForge: false);
        game.Advance(1);

        // Both buttons are checked and only the lit ones kept, so the test also fails if both or
        // neither are lit.
        Assert.Equal(
            [(lit, Look.Confirm)],
            ((string[])["item_equip", "item_keep"])
                .Select(tag => (tag, game.Clickable(tag)!.Require<RaisedButton>().Look))
                .Where(button => button.Look == Look.Confirm)
        );
        game.Leave(lit);
        Assert.Equal(Divine, game.Worn(SlotType.Head)!.Rarity);
    }

    /// <summary>
    /// Matching the best gear is not enough by itself: in the last case a Common find equals the
    /// best worn and still gets the common sound.
    /// </summary>
    [Theory]
    [InlineData(Epic, Epic, "item_rare")]
    [InlineData(Epic, Rare, "item_common")]
    [InlineData(Common, Common, "item_common")]
    public void Only_a_find_as_good_as_the_best_gear_sounds_rare(
        RarityExtended best,
        RarityExtended found,
        string sound
    )
    {
        using var game = AtTheForge(Quiet.Wearing(Common, best));

        game.Find<Smithy>().ShowItemInfo(game.Draw(SlotType.Head, found), isAutoForge: false);
        game.Advance(0.1);

        Assert.Contains(Audio.Current.Playing, clip => clip.Name == sound);
    }

    [Fact]
    public void An_offer_cannot_replace_an_item_that_the_player_was_not_shown()
    {
        using var game = AtTheForge(Quiet.WithHammers(1).Wearing(Common));
        game.Click("forge_button");
        var slot = game.Offered.Slot.Type;
        var newcomer = game.Draw(slot, Epic);
        // This changes the slot underneath the open window, so the item that the offer was
        // compared with is no longer the one worn.
        game.Run(new ReplaceItemTransaction { NewEquipmentItem = newcomer, OldEquipmentItem = game.Worn(slot) });

        game.Leave("item_equip");

        Assert.True(newcomer.IsSameItem(game.Worn(slot)));
        Assert.True(newcomer.IsSameItem(game.Find<SlotRack>()[slot].Item));
        // No scrap and no event show that the outdated choice was dropped whole, and not carried
        // out in part.
        Assert.Equal(Digit.Zero, game.Scrap);
        Assert.Empty(game.Events("equipment_item_decision"));
    }

    [Fact]
    public void A_comparison_whose_pictures_are_missing_can_still_be_decided()
    {
        var noPictures = Enumerable.Range(0, 27).Select(index => ($"EquipmentItems[{index}].icon", "'lost_at_sea'"));
        using var game = AtTheForge(Quiet.WithHammers(1).Wearing(Common) with { Config = [.. noPictures] });

        game.Click("forge_button");
        // Makes sure that the pictures really are missing, as the test would otherwise pass
        // without trying anything.
        Assert.Contains(game.Find<EquipItemInfoView>().Node.FindAll<Image>(), image => image.IsMissing);
        game.Leave("item_equip");

        Assert.Single(game.Events("equipment_item_decision"));
    }

    [Fact]
    public void A_worn_item_can_be_looked_at_and_a_locked_slot_says_what_opens_it()
    {
        using var game = AtTheForge(Quiet.Wearing(Rare));
        game.Click(game.Find<SlotRack>()[SlotType.Head]);
        Assert.True(game.Offered.IsSameItem(game.Worn(SlotType.Head)));
        game.Advance(0.5);
        game.Host.Click(new Vector2(10, 400));
        game.Until(() => !game.HasWindow, limitSeconds: 1);

        var slot = game.Get<IEquipment>().Slots.Values.First(each => !each.IsUnlocked);
        var view = game.Find<SlotRack>()[slot.Type];
        game.Click(view);
        game.Until(() => game.Shows(slot.Lib.Requirement.ToString()), limitSeconds: 1);
        // The loop has no limit, so it ends only if the slot's requirement is one that forge
        // upgrades can meet.
        while (!slot.IsUnlocked)
            game.Run(new UpgradeForgeTransaction());

        Assert.False(view.IsLocked);
    }
}
