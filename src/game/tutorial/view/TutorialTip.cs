namespace Gloamtide.Tutorial;

/// <summary>
/// A word from the lamplighter beside what the tutorial points at: above it in the lower half of the screen, below it
/// in the upper half, clear of it however large it is, and always whole across the screen. Its template's address is
/// "tip/" and the key of its text.
/// </summary>
public sealed class TutorialTip(Node card) : Component
{
    public const string Prefix = "tip/";

    private const float Width = 760;

    /// <summary>From the middle of what it points at, which leaves room for the hand on a button.</summary>
    private const float Gap = 150;

    /// <summary>From the edge of what it points at, when that is larger than a button, such as a card.</summary>
    private const float EdgeGap = 40;
    private const float Margin = 24;

    public static void Register() => Assets.Register(new Source());

    public static Node Build(string key) =>
        new Node("TutorialTip")
            .Anchor(Align.Center)
            .OnLayer(Layers.TutorialHand)
            .PassThrough()
            .With(
                Kit.Row(gap: 22)
                    .Width(Width)
                    .Padding(30, 24)
                    .Backed(Theme.Night.WithAlpha(0.96f), Theme.Radius, Theme.Gold, edgeWidth: 5)
                    .With(Kit.Icon("icon_hint").Size(64), Kit.Label(key, Theme.Body).Grow())
                    .As(out var card)
            )
            .Attach(new TutorialTip(card));

    protected override void OnEnabled()
    {
        var anchor = Node.WorldPosition;
        var target = Node.Parent?.WorldRect ?? new Rect(anchor, Vector2.Zero);
        var above = anchor.Y > SceneTree.Current.Root.Height / 2;
        var reach = Math.Max(Gap, (above ? anchor.Y - target.Top : target.Bottom - anchor.Y) + EdgeGap);
        var x = Math.Clamp(anchor.X, Margin + Width / 2, SceneTree.DesignSize.X - Margin - Width / 2) - anchor.X;
        card.Pivot = above ? Align.Bottom : Align.Top;
        card.Position = new(x, above ? -reach : reach);
        card.Scale = new(0.85f);
        card.Opacity = 0;
        Tween.Sequence().Append(card.ScaleTo(1, 0.28f, Ease.OutBack)).Join(card.FadeTo(1, 0.18f)).Unscaled().For(this);
    }

    private sealed class Source : IAssetSource<Template>
    {
        public bool Exists(string address) =>
            address.StartsWith(Prefix, StringComparison.Ordinal) && address.Length > Prefix.Length;

        public Template Load(string address) => new(() => Build(address[Prefix.Length..]));
    }
}
