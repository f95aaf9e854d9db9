/*
 * Shows a rarity's name on its ribbon and dulls it while it is faded or locked. The two states are
 * set separately and Refresh works out the opacity from both, so lifting one does not brighten a
 * label that the other still dulls.
 */
namespace Gloamtide.UI;

/// <summary>A rarity's name on a ribbon of its colour.</summary>
public sealed class RarityLabelView(RarityExtended rarity, Image ribbon, Node iconLock) : Component
{
    private const float DullOpacity = 0.4f;

    private bool _isFaded;

    public RarityExtended Rarity => rarity;

    /// <summary>
    /// The padlock's own visibility is the state; there is no second flag to keep in step.
    /// </summary>
    public bool IsLocked => iconLock.Active;

    public static Node Build(RarityExtended rarity, out RarityLabelView view) =>
        new Node($"{rarity}Label")
            .Size(280, 64)
            .With(
                Kit.Icon(out var ribbon, $"{rarity.LocaleKey()}_label")
                    .Stretch()
                    .With(Kit.Label(rarity.LocaleKey(), Theme.Tag.Sized(28)).Stretch(new(36, 0))),
                Kit.Icon("icon_lock").Size(44).Anchor(Align.Left, 6).Hidden().As(out var padlock)
            )
            .Attach(new RarityLabelView(rarity, ribbon, padlock), out view);

    public void SetFade(bool isFade)
    {
        _isFaded = isFade;
        Refresh();
    }

    public void SetLocked(bool locked)
    {
        iconLock.Active = locked;
        Refresh();
    }

    /// <summary>
    /// Dulls the ribbon and the name inside it, but not the padlock, which is its sibling.
    /// </summary>
    private void Refresh() => ribbon.Node.Opacity = _isFaded || IsLocked ? DullOpacity : 1;
}
