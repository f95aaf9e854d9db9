namespace Gloamtide.UI;

/// <summary>The badge of one perk: faint, and with the level that unlocks it, until it is reached.</summary>
public sealed class HeroSkillItem(Image icon, LocalizationLabel reqLabel) : Component
{
    private const float ICON_ALPHA = 0.3f;

    public static Node Build(out HeroSkillItem item) =>
        Kit.Row(gap: 6)
            .Named("Perk")
            .With(
                new Node("Tile").Size(44).AsWell(12).With(Kit.Icon(out var icon).Size(38)),
                Kit.Label(out var reqLabel, RowStyle.Fact.Sized(Theme.SmallestText))
            )
            .Attach(new HeroSkillItem(icon, reqLabel), out item);

    public void SetData(Reqs reqs, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Opacity = reqs.All() ? 1 : ICON_ALPHA;
        reqLabel.SetTextProvider(reqs.ToString);
        reqLabel.Node.Active = !reqs.IsEmpty;
    }
}
