namespace Gloamtide.UI;

/// <summary>The cast buttons over the mana bar, at the foot of the field. The character's page fills and starts them.</summary>
public static class SkillBar
{
    public static Node Build(out ManaView manaView, out Node buttons) =>
        Kit.Column(gap: 4)
            .Named("SkillBar")
            .DockBottom(Footer.BarHeight + Footer.PageHeight + 8, sides: 60)
            .With(Kit.Row(gap: 40).As(out buttons), ManaView.Build(out manaView));
}
