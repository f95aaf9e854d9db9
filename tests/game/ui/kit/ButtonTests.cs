/*
 * Exercises the kit's buttons, cycle, switch and page scroll through simulated pointer input on a
 * KitStage. Host calls move, press, click or drag, and the tests then read node state, collected
 * callbacks or the host's lists of opened links and errors. Scale changes are animated, so those
 * checks advance time first.
 */
namespace Gloamtide.Tests;

public sealed class ButtonTests : IDisposable
{
    private readonly KitStage _stage = new();

    private HeadlessHost Host => _stage.Host;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_button_answers_hover_and_press_and_hasty_use_leaves_its_scale_as_it_was()
    {
        var node = _stage.Show(Kit.PlateButton(out _, "icon_gear").Scaled(2));
        Host.Move(node.WorldCenter);
        Host.Advance(0.2);
        // Hover and press multiply the node's own scale instead of replacing it: 2 becomes 2.05,
        // then about 1.999 while pressed.
        Assert.Equal(2 * 1.025, node.Scale.X, 0.001);
        Host.Press(node);
        Host.Advance(0.2);
        Assert.Equal(2 * 1.025 * 0.975, node.Scale.X, 0.001);

        // Drags of 1, 2 and 3 frames cut the hover and press animations off at different points.
        // If a new animation took the half-way scale as its base, the error would build up over 30
        // rounds.
        for (var i = 0; i < 30; i++)
            Host.Drag(node.WorldCenter, Vector2.Zero, frames: 1 + i % 3);
        Host.Advance(0.2);

        Assert.Equal(2, node.Scale.X, 0.001);
    }

    [Fact]
    public void A_locked_button_keeps_its_caption_in_sight_and_shows_the_padlock_where_its_icon_goes()
    {
        _stage.Show(
            Kit.LockedButton(
                out var locked,
                Look.Neutral,
                Kit.Icon("icon_auto").Size(48),
                Kit.Text("Auto", Theme.Title)
            )
        );
        // Single makes this a check too: it throws when no visible image has the address, or more
        // than one.
        Image Shown(string address) =>
            locked.Node.FindAll<Image>(includeInactive: false).Single(image => image.Address == address);
        bool Captioned() => locked.Node.FindAll<Label>(includeInactive: false).Any(label => label.PlainText == "Auto");

        locked.SetUnlock(false);
        Host.Step();
        Assert.True(Captioned());
        // The padlock takes over the 48 units of the icon it stands in for.
        Assert.Equal(48, Shown("icon_lock").Node.Size.X);
        Assert.DoesNotContain(locked.Node.FindAll<Image>(includeInactive: false), image =>
            image.Address == "icon_auto"
        );

        locked.SetUnlock(true);
        Host.Step();
        Assert.True(Captioned());
        Assert.NotNull(Shown("icon_auto"));
        Assert.DoesNotContain(locked.Node.FindAll<Image>(includeInactive: false), image =>
            image.Address == "icon_lock"
        );
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("privacy.txt", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("../settings.json", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("", false)]
    public void A_link_button_opens_only_web_pages_and_shipped_documents(string url, bool opens)
    {
        _stage.Show(Kit.LinkedButton(out var link));
        link.Init("Terms", url);

        Host.Click(link);

        // A refused address opens nothing and logs exactly one error, so the refusal is not
        // silent.
        Assert.Equal(opens ? (1, 0) : (0, 1), (Host.OpenedLinks.Count, Host.Errors.Count()));
    }

    [Fact]
    public void A_cycle_goes_round_and_a_second_init_does_not_double_its_steps()
    {
        _stage.Show(Kit.Cycle(out var cycle));
        var reported = new List<int>();
        var choices = new Dictionary<string, int>
        {
            ["a"] = 1,
            ["b"] = 2,
            ["c"] = 3,
        };
        cycle.Init(choices, 2, reported.Add);
        // 99 is not among the choices, so the cycle falls back to the first entry, 1. From there
        // back wraps to 3 and forward wraps to 1; a start at 2 would have reported 1 and 2.
        cycle.Init(choices, 99, reported.Add);

        Host.Click(cycle.PrevButton);
        Host.Click(cycle.NextButton);
        cycle.SetValue(2);
        cycle.SetValue(99);
        cycle.Init(new Dictionary<string, int>(), 0, reported.Add);
        Host.Click(cycle.NextButton);

        // Handlers added twice would have reported four steps. SetValue reports nothing, and
        // neither does the click after the empty Init.
        Assert.Equal([3, 1], reported);
        // SetValue(2) selected "b"; the unknown 99 and the empty Init both leave that text in
        // place.
        Assert.Equal("b", cycle.Text);
        Assert.Equal("CycleSwitcher: items is empty", Assert.Single(Host.Errors).Message);
    }

    [Fact]
    public void A_switch_reports_the_players_changes_but_not_its_first_state()
    {
        var node = _stage.Show(Kit.Switch(out var sells, "Sell", "Keep"));
        var reported = new List<bool>();
        sells.Init(reported.Add, isOn: true);

        Host.Click(sells);

        // The list holds just the click's change to off, so passing isOn: true to Init raised no
        // callback. The last caption given to Kit.Switch is the one for off.
        Assert.Equal([false], reported);
        Assert.Equal("Keep", node.Find<Label>()!.Text);
    }

    [Fact]
    public void Pages_turn_only_by_their_buttons_which_hide_at_the_ends()
    {
        _stage.Show(PageScroll.Build(out var pages, 400, 200));
        pages.Pages.With(Enumerable.Range(0, 3).Select(_ => new Node().Width(400)));
        pages.Init(3);
        // Taken before any turn, this rectangle marks where the visible page stands.
        var first = pages.Pages.Children[0].WorldRect;
        Assert.False(pages.BackButton.Node.Active);

        Host.Click(pages.ForwardButton);
        Host.Click(pages.ForwardButton);
        Host.Drag(first.Center, first.Max);

        // Two clicks move the row by two pages of 400, so the third page lies exactly where the
        // first was. The drag in between must not shift it.
        Assert.Equal(first, pages.Pages.Children[2].WorldRect);
        Assert.Equal((true, false), (pages.BackButton.Node.Active, pages.ForwardButton.Node.Active));
    }
}
