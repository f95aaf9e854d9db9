namespace Gloamtide.Tutorial;

/// <summary>
/// A word from the lamplighter beside what the tutorial points at: above it in the lower half of the screen, below it
/// in the upper half, or on the other side where that has no room; clear of its whole row or card and of the hand,
/// of the words, pictures and buttons around where it can be, and always whole across the screen. Its template's address is "tip/" and the key of its text.
/// </summary>
public sealed class TutorialTip(Node card) : Component
{
    public const string Prefix = "tip/";

    public const float Width = 760;

    /// <summary>From the edge of what it keeps clear of.</summary>
    public const float EdgeGap = 24;
    public const float Margin = 24;

    // What it was made for. It is moved beside that afterwards, and placed anew whenever it comes back on screen.
    private Node? _target;
    private bool _above;

    // How much further than the gap it stands from what it keeps clear of, so as to leave other words readable.
    private float _away;

    // The frames for which it still looks for a free place, while its target's window swings in.
    private const int Settling = 45;
    private int _settling;

    // The rows that it keeps clear of, from where it stands: measured while it settles, then carried along with what
    // it points at, since measuring looks through the screen's words.
    private (float Top, float Bottom) _clearance;

    // What it keeps clear of, found anew at each look while it settles.
    private readonly List<Rect> _words = [];
    private readonly List<Rect> _pictures = [];
    private readonly List<Rect> _buttons = [];
    private readonly List<Rect> _readable = [];

    /// <summary>How far it may move from what it points at to leave the words around readable.</summary>
    public const float Reach = 720;
    private const float Step = 12;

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
        _target ??= Node.Parent;

        // Made where its target stands, it took the size that the target had then, perhaps in a window still
        // swinging in; a word is read at its own size.
        var scale = new Vector2(Node.WorldMatrix.M11, Node.WorldMatrix.M12).Length();
        if (scale > 0)
            Node.Scale /= scale;
        card.RebuildLayout();
        var (top, bottom) = Measure();
        var (height, screen) = (card.Height, SceneTree.Current.Root.Height);
        var (fitsAbove, fitsBelow) = (top - EdgeGap - height >= Margin, bottom + EdgeGap + height <= screen - Margin);
        _above = Node.WorldPosition.Y > screen / 2 ? fitsAbove || !fitsBelow : !fitsBelow && fitsAbove;
        _away = 0;
        _settling = Settling;
        Dodge(top, bottom, height, screen);
        card.Pivot = _above ? Align.Bottom : Align.Top;
        Place();
        card.Scale = new(0.85f);
        card.Opacity = 0;
        Tween.Sequence().Append(card.ScaleTo(1, 0.28f, Ease.OutBack)).Join(card.FadeTo(1, 0.18f)).Unscaled().For(this);
    }

    // What it points at may still be swinging in with its window, or be carried away when the window changes size.
    // While it swings in, the words around it move too, so for its first moments it looks again for a free place.
    protected override void OnLateUpdate()
    {
        if (_settling > 0)
        {
            _settling--;
            var (top, bottom) = Measure();
            Dodge(top, bottom, card.Height, SceneTree.Current.Root.Height);
            card.Pivot = _above ? Align.Bottom : Align.Top;
        }
        Place();
    }

    private void Place()
    {
        var anchor = Node.WorldPosition;
        var (top, bottom) = (anchor.Y + _clearance.Top, anchor.Y + _clearance.Bottom);
        var x = Math.Clamp(anchor.X, Margin + Width / 2, SceneTree.DesignSize.X - Margin - Width / 2);
        card.Position = Node.ToLocal(new(x, _above ? top - EdgeGap - _away : bottom + EdgeGap + _away));
    }

    /// <summary>
    /// Moves it, above or below, the least distance at which it covers no word, picture or button on screen: the
    /// captions, prices, countdowns, titles and cards that the player reads at this step; failing that, no word. Where no such
    /// place is near, it stays beside.
    /// </summary>
    private void Dodge(float top, float bottom, float height, float screen)
    {
        var x = Math.Clamp(Node.WorldPosition.X, Margin + Width / 2, SceneTree.DesignSize.X - Margin - Width / 2);
        if (_target is not { IsDestroyed: false } target)
            return;
        // Better on a button than on a picture, and on either than on a word, where no place near leaves all free.
        var words = Pointing.Words(target, _words, Node);
        var pictures = Pointing.Pictures(target, _pictures, Node);
        // On the open shore too: a word over the skills' buttons above a page hides what they are.
        var buttons = Pointing.Buttons(target, _buttons, Node, onShore: true);
        _readable.Clear();
        _readable.AddRange(words);
        _readable.AddRange(pictures);
        var withPictures = _readable.Count;
        _readable.AddRange(buttons);
        if (!TryDodge(_readable, _readable.Count) && !TryDodge(_readable, withPictures))
            TryDodge(words, words.Count);

        // Against the first count of the rects.
        bool TryDodge(List<Rect> readable, int count)
        {
            for (var away = 0f; away <= Reach; away += Step)
            {
                if (IsFree(_above, away, readable, count) || IsFree(!_above, away, readable, count))
                    return true;
            }
            return false;
        }

        bool IsFree(bool above, float away, List<Rect> readable, int count)
        {
            var y = above ? top - EdgeGap - away - height : bottom + EdgeGap + away;
            if (y < Margin || y + height > screen - Margin)
                return false;
            var place = new Rect(new(x - Width / 2, y), new(Width, height));
            for (var i = 0; i < count; i++)
                if (Pointing.Overlaps(place, readable[i]))
                    return false;
            (_above, _away) = (above, away);
            return true;
        }
    }

    private (float Top, float Bottom) Measure()
    {
        var (top, bottom) = Clearance();
        var y = Node.WorldPosition.Y;
        _clearance = (top - y, bottom - y);
        return (top, bottom);
    }

    /// <summary>The rows of the screen that it keeps clear of: what it points at with its row or card, and the hand.</summary>
    private (float Top, float Bottom) Clearance()
    {
        if (_target is not { IsDestroyed: false } target)
            return (Node.WorldPosition.Y, Node.WorldPosition.Y);
        var block = Pointing.Block(target);
        if (target.Find<TutorialHand>() is not { } pointing)
            return (block.Top, block.Bottom);
        var hand = pointing.Span;
        return (Math.Min(block.Top, hand.Top), Math.Max(block.Bottom, hand.Bottom));
    }

    private sealed class Source : IAssetSource<Template>
    {
        public bool Exists(string address) =>
            address.StartsWith(Prefix, StringComparison.Ordinal) && address.Length > Prefix.Length;

        public Template Load(string address) => new(() => Build(address[Prefix.Length..]));
    }
}
