namespace Gloamtide.Tools;

/// <summary>What a player sees and does. Clicks go through the real hit testing, so what is covered cannot be clicked.</summary>
public static class Playing
{
    private const double PatienceSeconds = 10;
    private static readonly Vector2 OnTheEnemy = new(540, 720);

    extension(TestGame game)
    {
        /// <summary>Every text that is switched on, covered or not.</summary>
        public IEnumerable<string> Texts => game.FindAll<Label>().Select(label => label.PlainText);

        public bool Shows(string text) => game.Texts.Any(shown => shown.Contains(text));

        /// <summary>The active components of a kind, back to front.</summary>
        public List<T> FindAll<T>()
            where T : class => game.Stage.FindAll<T>(includeInactive: false);

        /// <summary>The frontmost active component of a kind, once there is one.</summary>
        public T Find<T>()
            where T : class => game.Await(() => game.FindAll<T>().LastOrDefault(), $"a {typeof(T).Name}");

        /// <summary>Clicks the node with that tutorial tag, name, locale key or text, once it can be clicked.</summary>
        public void Click(string target) =>
            game.Host.Click(game.Await(() => game.Clickable(target), $"something called \"{target}\" to click"));

        public void Click(Component component) => game.Click(component.Node);

        public void Click(Node node) =>
            game.Host.Click(game.Await(() => IsWithinReach(node) ? node : null, $"{node.Path} to come within reach"));

        /// <summary>What <c>Click</c> would click now; null when there is nothing.</summary>
        public Node? Clickable(string target) =>
            game
                .Stage.Subtree(includeInactive: false)
                .Where(node => IsCalled(node, target))
                .Select(node => node.Get<Label>() is null ? node : node.FindInParents<Control>()?.Node ?? node)
                .FirstOrDefault(IsWithinReach);

        /// <summary>Opens a page of the footer by its button, unless it is the one shown.</summary>
        public void ShowPage(FooterTabs tab)
        {
            if (game.Get<ITabsController>().ActiveTab == tab)
                return;
            if (game.Clickable($"tab_{tab.Key()}") is { } button)
            {
                game.Host.Click(button);
                game.Advance(0.3);
            }
        }

        /// <summary>Strikes the enemy, and waits as long as a finger takes to come down again.</summary>
        public void Tap(int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                game.Host.Click(OnTheEnemy);
                game.Advance(0.2);
            }
        }

        /// <summary>Strikes the enemy so many times a second, for about so many seconds.</summary>
        public void TapFor(double seconds, double perSecond)
        {
            for (var end = game.Clock.Real + seconds; game.Clock.Real < end; )
            {
                var next = game.Clock.Real + 1 / perSecond;
                game.Host.Click(OnTheEnemy);
                game.Advance(next - game.Clock.Real);
            }
        }

        public void TapUntil(Func<bool> condition, int mostTaps = 2000)
        {
            for (var taps = 0; !condition(); taps++)
            {
                if (taps == mostTaps)
                    throw new TimeoutException($"{mostTaps} taps were not enough.");
                game.Tap();
            }
        }

        /// <summary>Sits through the ad that has been asked for.</summary>
        public void WatchAd()
        {
            var ad = game.Await(() => game.Stage.Find("ServiceSheet"), "an ad");
            game.Until(() => ad.IsDestroyed);
        }

        /// <summary>Ticks the consent window's boxes and accepts.</summary>
        public void Consent()
        {
            foreach (var box in game.Find<PrivacyPolicyWindowView>().Node.FindAll<Toggle>())
                game.Click(box);
            game.Click("Accept");
        }

        private T Await<T>(Func<T?> find, string what)
            where T : class
        {
            for (var deadline = game.Clock.Real + PatienceSeconds; game.Clock.Real < deadline; game.Host.Step())
            {
                if (find() is { } found)
                    return found;
            }

            throw new TimeoutException(
                $"Waited in vain for {what}. On screen: {string.Join(" | ", game.Texts)}\n{string.Join('\n', game.Host.Errors)}"
            );
        }
    }

    private static bool IsCalled(Node node, string target) =>
        node.Name == target
        // A row's button has the tag of its kind and the tag of what it shows at the moment.
        || node.Components.OfType<TutorialTag>().Any(tag => tag.Ident == target)
        || node.Get<LocalizationLabel>()?.Key == target
        || node.Get<Label>()?.PlainText == target;

    // A window that is still swinging in would move its button from under the pointer.
    private static bool IsWithinReach(Node node) =>
        node.CanBeClicked() && node.FindInParents<WindowControllerBase>() is not { IsActive: false };
}
