namespace Gloamtide.Boot;

/// <summary>The boot scene: the game's name over the shore, the loading bar, and the consent window.</summary>
public static class LoadingScreen
{
    /// <summary>The shore behind the name, which also fills the sides of a wide window until the battle has its own.</summary>
    public const string ShoreAddress = "BG_1";

    private static readonly TextStyle Name = Theme.Heading.Sized(168) with { Color = Theme.Gold, Outline = 0.075f };

    public static Node Build() =>
        new Node("Loading")
            .Stretch()
            .Solid()
            .OnLayer(Layers.Loading)
            .Backed(Theme.Ink, radius: 0)
            .With(
                Shore(),
                Kit.Halo(out _, Theme.Ember.WithAlpha(0.3f)).Size(1080, 480).Anchor(Align.Top, 0, 90),
                Kit.Text("Gloamtide", Name).Anchor(Align.Top, 0, 230),
                Kit.ProgressBar(out var bar, Look.Gold).Size(800, 56).Anchor(Align.Bottom, 0, -380),
                Status(out var status).DockBottom(50, sides: 60).Height(300),
                PrivacyPolicyWindowView.Build().Hidden().As(out var consent)
            )
            .Attach(new Boot(bar, status, consent.Require<PrivacyPolicyWindowController>()));

    // Pivoted on its bottom edge, about which a tall window stretches it.
    private static Node Shore() =>
        new Node("Shore")
            .Size(1080, 1500)
            .Anchor(Align.Top)
            .With(
                Kit.Icon(ShoreAddress).Size(1266, 1500).Pivot(Align.Bottom).At(0, 750).As(out var picture),
                Figure("hero_2", 235, 1290, 1.05f),
                Figure("hero_3", 845, 1290, -1.05f),
                Figure("character", 540, 1350, 1.35f),
                new Node("Dusk").DockBottom().Height(160).Attach(new Panel(Theme.Ink.WithAlpha(0), Theme.Ink))
            )
            .Attach(new TallShore(picture));

    private static Node Figure(string address, float x, float y, float scale) =>
        new Node(address)
            .Attach(new Rig(address, loop: "idle"))
            .Size(0)
            .Anchor(Align.TopLeft, x, y)
            .Scaled(scale, Math.Abs(scale));

    private static Node Status(out BootStatusView status) =>
        Kit.Column(gap: 24)
            .AlignChildren(Align.Bottom)
            .With(
                Kit.Text(out var version, Theme.Note.Sized(34) with { Font = Font.Black }),
                Kit.Row(gap: 24)
                    .As(out var buttons)
                    .With(Kit.IconButton(out var community, "icon_account", Look.Neutral))
            )
            .Attach(new BootStatusView(version, buttons, community), out status);
}
