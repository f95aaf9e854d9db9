/*
 * Covers labels, rarity frames, the forged item card, reward and perk lists and tutorial tags,
 * each shown on a KitStage. Localization and heroes come from the stage's real rules, so expected
 * texts are looked up there and not written out. Several tests change a widget again before it has
 * settled, or while it is hidden, to check that it keeps up.
 */
namespace Gloamtide.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly KitStage _stage = new();

    private HeadlessHost Host => _stage.Host;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Changing_the_language_rewrites_keyed_and_computed_labels_even_hidden_ones()
    {
        var localization = _stage.Rules.Get<ILocalizationInternal>();
        _stage.Show(Kit.Label(out var keyed, Theme.Body, "item_2_multiple").Hidden());
        _stage.Show(Kit.Label(out var raw, Theme.Body));
        _stage.Show(Kit.Label(out var computed, Theme.Body));
        // The text equals a real key but is set as plain text, so the language change must leave
        // it alone.
        raw.SetText("item_2_multiple");
        computed.SetTextProvider(() => localization.Language.ToString());
        var english = keyed.Text;

        localization.SetLanguage(SystemLanguage.German);

        Assert.NotEqual(english, keyed.Text);
        Assert.Equal(
            (localization.GetLocale("item_2_multiple"), "item_2_multiple", "German"),
            (keyed.Text, raw.Text, computed.Text)
        );
    }

    [Fact]
    public void A_slot_shows_one_frame_at_a_time_and_reuses_those_it_has_made()
    {
        var slot = _stage.Show(Kit.RarityFrame(out var frames));
        var rare = frames.Spawn(Rarity.Rare);
        rare.SetEffect(5);
        frames.Spawn(RarityExtended.Divine);

        // Rarity.Rare and RarityExtended.Rare lead to the same frame, and the one made earlier
        // comes back instead of a new one.
        Assert.Same(rare, frames.Spawn(RarityExtended.Rare));
        rare.SetEffect(0);

        // The effect still reads "5" after SetEffect(0), and the Divine frame is hidden.
        Assert.Equal(
            [("rare_frame", "5")],
            slot.FindAll<RarityFrame>(includeInactive: false).Select(frame => (frame.Key, frame.Effect))
        );
        // The hidden frame stays a child for later use, so the slot holds two.
        Assert.Equal(2, slot.Children.Count);
    }

    [Fact]
    public void A_forged_item_that_comes_while_the_last_fades_stays_up_until_its_info_opens()
    {
        var card = _stage.Show(GeneratedItemView.Build(out var view));
        var opens = false;
        view.ShowItem("icon_sword", RarityExtended.Rare, null);
        // Clear begins a fade that would switch the card off. The next item arrives at once and
        // must cancel it, or the card would be inactive after the second that follows.
        view.Clear();
        // The callback's answer decides whether the card closes. The lambda reads the variable at
        // click time, so setting it to true later changes the outcome.
        view.ShowItem("icon_helm", RarityExtended.Epic, () => opens);

        Host.Click(view);
        Host.Advance(1);
        Assert.True(card.Active);

        opens = true;
        Host.Click(view);
        Host.Advance(0.3);
        Assert.False(card.Active);
    }

    [Fact]
    public void A_reward_that_is_no_longer_paid_shows_zero()
    {
        _stage.Show(RewardList.Build(out var list));
        list.Init([new(1, (Digit)5), new(2, (Digit)6)]);

        list.UpdateAllAmount([new(2, (Digit)7)]);

        // Id 1 is missing from the update and drops to zero, while id 2 takes the new 7.
        Assert.Equal(["x0", "x7"], list.Cards.Values.Select(card => card.Amount));
        // An id the list was never built with throws instead of adding a card.
        Assert.Throws<KeyNotFoundException>(() => list.UpdateAmount(new(3, Digit.One)));
    }

    [Fact]
    public void Perks_are_listed_by_level_each_with_a_picture_an_effect_and_a_lock()
    {
        var hero = _stage.Rules.Get<IHeroes>().Each.Values.First();
        var localization = _stage.Rules.Get<ILocalization>();
        var list = _stage.Show(PerksView.Build(out var perks));

        Host.Run(perks.Initialize(hero));

        var rows = list.FindAll<PerkItem>().Select(row => row.Node.FindAll<Label>(includeInactive: false)).ToList();
        // Perks are sorted by their key, and the first label of a row is the name.
        Assert.Equal(
            hero.Perks.OrderBy(perk => perk.Key).Select(perk => localization.GetLocale(perk.Value.Label)),
            rows.Select(row => row[0].Text)
        );
        // The pattern also fixes the number of visible labels at three: name, effect with a digit
        // in it, and a lock text that is not empty.
        Assert.All(rows, row =>
            Assert.True(row is [_, var effect, { Text.Length: > 0 }] && effect.Text.Any(char.IsDigit))
        );
        Assert.DoesNotContain(list.FindAll<Image>(), image => image.IsMissing);
    }

    [Fact]
    public void A_tag_is_listed_once_while_it_is_enabled_however_it_got_its_ident()
    {
        var first = _stage.Show(new Node().Tagged("buy")).Require<TutorialTag>();
        // This tag gets its component while hidden and its ident before it is enabled, unlike the
        // first, which is tagged while the node is built.
        var late = _stage.Show(new Node().Hidden()).AddComponent(new TutorialTag());
        late.SetTag("buy");
        late.Node.Active = true;
        Assert.Equal([first, late], TutorialTag.GetTags("buy"));
        // Once the tag is enabled and listed under "buy", its ident can no longer be changed.
        Assert.Throws<InvalidOperationException>(() => late.SetTag("sell"));

        first.Node.Active = false;
        // Disabling the first tag removes it from the list, so number 1 is now the late one and
        // number 2 gives null.
        Assert.Equal((late, null), (TutorialTag.GetTag("buy", 1), TutorialTag.GetTag("buy", 2)));

        late.Node.Destroy();
        Assert.Empty(TutorialTag.GetTags("buy"));
    }
}
