namespace Gloamtide.Boot;

/// <summary>The one screen on which the game is played.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static Node Build(Container scope)
    {
        var tutorial = TutorialView.Build();
        var scene = new Node("MainScene")
            .Stretch()
            .With(Controllers(tutorial.Require<TutorialView>()), Field(), Header(), Effects(scope), Footer.Build())
            .With(Overlays(), tutorial)
            .Attach(new TouchController(), out var fieldTouches)
            .Attach(new GUITouchBlocker(), out var interfaceTouches)
            .Attach(new AllTouchBlocker(fieldTouches, interfaceTouches));
        ControllersInstaller.BindComponents(scope, scene);
        return scene;
    }

    /// <summary>The hints, in the order in which they start; each is a graph of that name.</summary>
    private static readonly string[] HintGraphs =
    [
        "tap_damage",
        "heroes",
        "claim_milestone",
        "buy_forge_milestone",
        "forge_upgrade",
        "equip",
        "artifacts",
        "prestige",
    ];

    /// <summary>The components that draw nothing.</summary>
    private static Node Controllers(TutorialView tutorial) =>
        new Node("Controllers")
            .Attach(new ControllersInstaller())
            .Attach(new MainSceneBoot())
            .Attach(new Boot.VisualActionsController())
            .Attach(new TutorialController(tutorial, new TutorialGraphCatalog()))
            .Attach(new HintsController(tutorial, HintGraphs))
            .Attach(new MechanicController())
            .Attach(new BoostController())
            .Attach(new NotificationsController())
            .Attach(new SoundManager());

    /// <summary>The shore and all who stand on it, back to front.</summary>
    private static Node Field() => new Node("Field").Stretch().Attach(new ShakeEffect()).With(BattleField.Build());

    /// <summary>The bars, counters and buttons over the sky.</summary>
    private static Node Header() =>
        new Node("Header")
            .Stretch()
            .Attach(new SafeArea())
            .With(
                BattleHud.Build(),
                Settings.Build(),
                MilestonesController.Build(),
                RunBonusHeaderView.Build().Anchor(Align.TopLeft, 20, 132)
            );

    /// <summary>What flies about over the field and up to the counters.</summary>
    private static Node Effects(Container scope) =>
        new Node("Effects")
            .Stretch()
            .With(TallShore.Layer("Sky", FairiesController.Build()), BattleEffects.Build(scope));

    /// <summary>What comes up over all the rest, back to front.</summary>
    private static Node Overlays() =>
        new Node("Overlays")
            .Stretch()
            .With(WindowsController.Build(out _), PrestigeAnimator.Build(), BubbleController.Build(out _));
}
