/*
 * Checks the window that sets up automatic forging: its rarity, slot and affix filters, its
 * proposed speed, and when its start button may be pressed. The tests open it from the forge's
 * page, press controls by name, and read the filter views or the saved settings. Ready gives them
 * a level 6 forge with five hammers.
 */
using static Gloamtide.GameData.RarityExtended;
using static Gloamtide.Tests.ForgePlay;

namespace Gloamtide.Tests;

public sealed class AutoForgeWindowTests
{
    private static GameSetup Ready => Quiet.WithForge(6).WithHammers(5);

    [Fact]
    public void A_rarity_keeps_the_chosen_affixes_and_a_slot_ticks_them_all_again()
    {
        using var game = AtTheForge(Ready);
        game.Click("forge_auto_button");
        game.Click("Head");
        var affixes = game.Find<AffixFilter>();
        var unwanted = affixes.Selected[0];

        game.Click(unwanted.LocaleKey());
        // Changing the rarity must leave the affix unticked, whereas the slot pressed later ticks
        // the full set again. The press on "divine" does not take: Rare is what is saved in the
        // end.
        game.Click("rare");
        game.Click("divine");
        Assert.DoesNotContain(unwanted, affixes.Selected);

        game.Click("Legs");
        Assert.Contains(unwanted, affixes.Selected);

        game.Click(game.Find<WindowFrame>().CloseButton);
        game.Advance(1);
        // Closing the window must not start forging, yet the choices have to survive the restart.
        Assert.False(game.Find<ItemsTab>().IsAutoOn);
        game.Restart();
        game.Click("forge_auto_button");
        Assert.Equal([SlotType.Head, SlotType.Legs], game.Find<SlotFilter>().Selected);
        Assert.Equal(Rare, game.Forge.AutoSettings.Rarity);
    }

    [Fact]
    public void Starting_needs_a_hammer_and_an_affix()
    {
        using var game = AtTheForge(Ready.WithHammers(0));
        game.Click("forge_auto_button");
        // The start button is found as the last raised button under the window, so adding one
        // after it would break this lookup.
        var start = game.Find<ForgeAutoWindowView>().Node.FindAll<RaisedButton>()[^1];
        Assert.False(start.Interactable);

        game.Give(game.Consts.ForgeId, 1);
        Assert.True(start.Interactable);

        var pages = game.Find<PageScroll>().Pages;
        Assert.All(pages.Children, page => Assert.InRange(page.Children.Count, 1, game.Consts.AffixFiltersOnPage));
        // A hammer is in hand by now, so the missing affixes alone disable the button.
        pages.FindAll<Toggle>().ForEach(box => box.IsOn = false);
        Assert.False(start.Interactable);
    }

    /// <summary>
    /// The proposal is the allowed speed held between 1 and the maximum of 4: 0 gives 1, 3 stays 3,
    /// and 9 gives 4. The mechanic's level adds nothing here.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void The_highest_allowed_speed_is_proposed(int allowed, int proposed)
    {
        using var game = AtTheForge(
            Ready with
            {
                Config =
                [
                    ("Mechanics[6].config.max_speed", "{ value: 4 }"),
                    ("Mechanics[6].config.max_auto_forge_speed", $"{{ formula: '{allowed} + mechanic_level' }}"),
                ],
            }
        );
        game.Click("forge_auto_button");
        // Points above the proposal stay locked; a proposal of 3 out of 4 leaves one.
        Assert.Equal(
            4 - proposed,
            game.Find<PointedProgressBar>().Points.Count(point => !point.LockedButton!.IsUnlocked)
        );

        game.Leave("forge_auto_start");

        Assert.Equal([$"{proposed} {proposed}"], game.Reported("auto_forge_start", "speed", "max_available_speed"));
    }

    [Fact]
    public void What_is_locked_says_why_and_stays_unticked()
    {
        // Slot 0 asks for forge level 19 while the setup has 6, so pressing it must explain itself
        // and select nothing.
        using var game = AtTheForge(
            Ready with
            {
                Config = [("EquipmentSlots[0].requirement", "{ type: 6, operator: 1, value: 19 }")],
            }
        );
        game.Click("forge_auto_button");
        game.Advance(0.5);

        game.Host.Click(game.Find<SlotFilter>().Node.Children[0]);
        game.Advance(0.3);

        Assert.True(game.Shows("Raise the forge to level 19"));
        Assert.Empty(game.Find<SlotFilter>().Selected);
    }
}
