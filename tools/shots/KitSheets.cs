/*
 * Draws the interface pieces on two screens and saves each as a picture. Each shot gives Take a
 * builder and a filler: the builder makes the nodes, Take shows them in a headless host of their
 * own, and the filler then sets what has to wait for the shown scene or the game's rules. Pieces
 * whose controls the builder holds in out variables are set earlier, through Then. The fillers
 * look their pieces up by type, or by the name Rarities, so a builder and its filler have to
 * change together.
 */
namespace Gloamtide.Tools;

/// <summary>Every piece of the kit on two screens, to judge a change of look at a glance.</summary>
internal static class KitSheets
{
    public static IEnumerable<Shot> All() =>
        [
            new("kit/pieces", path => Take(path, Pieces, Fill)),
            new("kit/window", path => Take(path, Window, FillWindow)),
        ];

    /// <summary>
    /// The builder comes as a delegate because its nodes are to be made only once the host, the
    /// rules and the project scope are in place. The using declarations dispose the rules before
    /// the host that they were made with.
    /// </summary>
    private static void Take(string path, Func<Node> build, Action<Node, StandaloneRules> fill)
    {
        using var host = new HeadlessHost();
        using var rules = new StandaloneRules(host);
        Scenes.Current.ProjectScope = rules.Get<Container>();
        // This layer goes onto both screens beside the built nodes, and its controller is bound
        // into the scene's scope. FillWindow looks the controller up in the tree, so the layer has
        // to be part of what is shown.
        var bubbles = BubbleController.Build(out var controller);
        // Show runs while the arguments of fill are worked out, so the filler starts only after
        // the scene is up.
        fill(
            Scenes.Current.Show(new Node().Stretch().With(build(), bubbles), scope => scope.BindInstance(controller)),
            rules
        );
        // Lets a second of game time pass between filling and saving, so that the picture is not
        // taken at the very moment the values were set.
        host.Advance(1);
        ScreenFaults.SaveAndCheck(path);
    }

    /// <summary>
    /// The buttons, bars and choices set their own values while they are built. The rarity frames
    /// drop their out values here, so Fill has to find their spawners later.
    /// </summary>
    private static Node Pieces() =>
        Kit.Column(gap: 26)
            .Stretch(8)
            .Padding(28)
            .AsPanel()
            .With(
                Kit.Row(gap: 24)
                    .With(
                        Kit.Text("Heading", Theme.Heading),
                        Kit.Text("128.4K", Theme.Figure.Tinted(Theme.Gold)),
                        Kit.Text("Title", Theme.Title),
                        Kit.Text("Lv. 64", Theme.Accent),
                        Kit.Text("Caption", Theme.Caption),
                        Kit.Text("Tag", Theme.Tag)
                    ),
                Kit.Text(
                    "Things rise from the tide, and a <b>lamplighter</b> holds the shore for <color=#4be3d0>+25%</color> as long as the light lasts.",
                    Theme.Body
                ),
                Buttons(),
                Kit.ListRow()
                    .With(
                        Kit.RarityFrame(out _, out _, "hero_3_icon").Size(116),
                        Kit.Column(gap: 8)
                            .Grow()
                            .With(Kit.Text("Orrin, Tide Reader", Theme.Title), Kit.Text("Lv. 64", Theme.Accent)),
                        Price("21.5K", isAffordable: true),
                        Price("340K", isAffordable: false)
                    ),
                Kit.Grid(150, 150, gap: 30, columns: 5)
                    .Named("Rarities")
                    .With(
                        Enumerable
                            .Range(1, 10)
                            .Select(number => Kit.RarityFrame(out _, out _, $"artifact_{number}").FitContent())
                    ),
                Bars(),
                Choices()
            );

    private static Node Buttons() =>
        Kit.Column(gap: 20)
            .With(
                Kit.Row(gap: 20)
                    .With(
                        Kit.Button(
                            out _,
                            Look.Spend,
                            Kit.Text("Reroll", Theme.ButtonText),
                            Kit.Icon("currency_gems").Size(52),
                            Kit.Text("20", Theme.ButtonText)
                        ),
                        Kit.Button(out _, Look.Confirm, "Choose"),
                        Kit.Button(out _, Look.Danger, "Leave").With(Kit.Badge())
                    ),
                Kit.Row(gap: 20)
                    .With(
                        Kit.Button(out var disabled, Look.Confirm, "Claim"),
                        Kit.LockedButton(out _, Look.Neutral).Width(180).Named("Locked"),
                        Kit.IconButton(out _, "icon_info", Look.Neutral).With(Kit.Badge(out _, "3")),
                        Kit.PlateButton(out _, "icon_gear"),
                        Kit.Amount(out _, out var gems, Theme.Figure, "currency_gems")
                            .Padding(20, 10)
                            .AsWell(Theme.Round)
                    )
            )
            .Then(() =>
            {
                // Only this button is switched off, so the disabled look can be compared with the
                // enabled Choose button in the row above.
                disabled.Interactable = false;
                gems.SetText("240");
            });

    /// <summary>
    /// Both the amount and whether it can be paid are given by the caller. Nothing is worked out
    /// from the player's gold, which is how 21.5K and 340K can show the two states side by side.
    /// </summary>
    private static Node Price(string amount, bool isAffordable) =>
        Kit.PriceButton(out var price, "currency_gold", "Level up x10")
            .Width(230)
            .Then(() =>
            {
                price.Price.SetText(amount);
                price.IsAffordable = isAffordable;
            });

    private static Node Bars() =>
        Kit.Column(gap: 14)
            .With(
                Kit.Row(gap: 20)
                    .With(
                        Kit.ProgressBar(out var health, Look.Health).Height(56).Grow(),
                        Kit.TimedBar(out var timer, Look.Gold).Grow()
                    ),
                Kit.Row(gap: 20).With(Kit.CountBar(out var mana, Look.Mana).Grow(), Kit.Slider(out var slider).Grow()),
                Kit.PointedBar(out var speed, first: 1, last: 5)
            )
            .Then(() =>
            {
                health.SetValue(0.64f);
                // The callback gives a fixed answer, the same 5025 that UpdateProgress gets next,
                // so the time that Take lets pass does not change what it reports.
                timer.Init(7200, 0, () => (false, 5025));
                timer.UpdateProgress(5025);
                mana.UpdateBar(42, 60);
                slider.Value = 0.4f;
                // The numbers lie within the 1 to 5 that the bar was built with. The last callback
                // does nothing, as a still picture has no choice to act on.
                speed.Init(2, [1, 2, 3], null, _ => { });
            });

    private static Node Choices() =>
        Kit.Column(gap: 20)
            .With(
                Kit.Row(gap: 12)
                    .With(
                        Kit.Chip(out _, out _, "x1"),
                        Kit.Chip(out var chosen, out _, "x10"),
                        Kit.Chip(out _, out _, "MAX"),
                        Kit.Spacer(),
                        Kit.Cycle(out var language)
                    ),
                Kit.Row(gap: 30)
                    .With(
                        Kit.Checkbox(out var ticked, out _, "Rare"),
                        Kit.Checkbox(out _, out _, "Epic"),
                        Kit.Switch(out var sells, "Sell", "Keep"),
                        Kit.TextField(out var name).Grow()
                    )
            )
            .Then(() =>
            {
                // One chip and one checkbox are turned on and their neighbours are left as built,
                // to show both states in one row.
                chosen.IsOn = ticked.IsOn = true;
                // The selected 0 fits English both as its place in the dictionary and as its
                // value.
                language.Init(new Dictionary<string, int> { ["English"] = 0 }, 0, null);
                sells.SetToggle(true);
                name.Text = "Wren";
            });

    /// <summary>
    /// Takes the rules only to match the delegate that Take expects; FillWindow is the filler that
    /// reads them.
    /// </summary>
    private static void Fill(Node sheet, StandaloneRules rules)
    {
        // Meant for the frame in the list row, which stands before the grid. Putting another frame
        // ahead of it could move this rarity to the wrong piece.
        sheet.Find<FrameSpawner>()!.Spawn(Rarity.Rare);
        // Searching under Rarities keeps the list row's frame out of the count. The index starts
        // at 0, so the first frame gets rarity and effect 1 and the tenth gets 10. The cast is not
        // checked, so frames added to the grid need rarities that exist.
        foreach (var (index, frame) in sheet.Find("Rarities")!.FindAll<FrameSpawner>().Index())
            frame.Spawn((RarityExtended)(index + 1)).SetEffect(index + 1);
    }

    /// <summary>
    /// The controls are dropped with out _, and FillWindow finds them again by type, so a second
    /// piece of the same type would make its lookup ambiguous. Each page is 560 wide, the same as
    /// the scroll that holds it.
    /// </summary>
    private static Node Window() =>
        new Node()
            .Stretch()
            .With(
                Kit.Icon("BG_1").Anchor(Align.Top),
                new Node().Stretch().Backed(Theme.Veil, radius: 0),
                Kit.Window(out _, "Spoils of the tide")
                    .At(0, 250)
                    .With(
                        RewardList.Build(out _),
                        PerksView.Build(out _).Height(330),
                        Kit.Divider(),
                        Kit.Row(gap: 60)
                            .With(
                                GeneratedItemView.Build(out _),
                                PageScroll
                                    .Build(out var pages, 560, 90)
                                    .Then(() =>
                                        pages.Pages.With(
                                            Enumerable
                                                .Range(1, 3)
                                                .Select(page => Kit.Text($"Page {page}", Theme.Body).Width(560))
                                        )
                                    )
                            ),
                        Kit.Row(gap: 30)
                            .With(
                                Kit.LockedButton(out _, Look.Spend).Grow(),
                                Kit.Button(out _, Look.Confirm, "Collect").Grow()
                            )
                    )
            );

    private static void FillWindow(Node sheet, StandaloneRules rules)
    {
        sheet.Find<RewardList>()!.Init([new(1, new Digit(1.284, 5)), new(2, (Digit)20), new(3, (Digit)350)]);
        // The perks need a real hero model, which is why this filler uses the rules. First throws
        // if they hold no heroes.
        sheet.Find<PerksView>()!.Initialize(rules.Get<IHeroes>().Each.Values.First());
        sheet.Find<GeneratedItemView>()!.ShowItem("artifact_1", RarityExtended.Epic, null);
        // Has to match the three pages that Window puts into the scroll, and to come before the
        // page is turned.
        sheet.Find<PageScroll>()!.Init(3);
        // One step on from page 1 leads to page 2 of 3, which leaves a page on either side.
        sheet.Find<PageScroll>()!.NextPage();
        // Window does not build this controller; Take adds it beside the window, so the lookup
        // depends on the sheet being the root of both.
        sheet
            .Find<BubbleController>()!
            .ShowNotification(
                new ItemMessageVisualData
                {
                    MessagePrefab = MassageNotificationItem.Create,
                    Text = "Sold for scrap",
                    Icon = "icon_sword",
                    Rarity = RarityExtended.Legendary,
                    Duration = 5,
                }
            );
        // The message is set before HandleClick, which plays the player's press in code. The other
        // way round, the button would be pressed before it had this text.
        var locked = sheet.Find<LockedButton>()!;
        locked.SetLockMessage("Reach level 55 to light this lamp");
        locked.HandleClick();
    }

    /// <summary>
    /// Runs the action at once and returns the same node, which keeps a builder a single
    /// expression. The chain before the call is evaluated first, so its out variables are already
    /// assigned when the lambda reads them. The node is not on a scene yet at that point, so set-up
    /// that needs one belongs in a filler.
    /// </summary>
    private static Node Then(this Node node, Action setUp)
    {
        setUp();
        return node;
    }
}
