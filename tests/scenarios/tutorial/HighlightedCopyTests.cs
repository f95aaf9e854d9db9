/*
 * Highlights the forge's equip button through a tutorial graph and checks that the copy matches
 * the real button's width, height and horizontal centre to within 1.
 */
using static Gloamtide.Tests.ForgePlay;

namespace Gloamtide.Tests;

public sealed class HighlightedCopyTests
{
    [Fact]
    public void The_copy_of_a_button_that_its_card_stretches_covers_the_whole_button()
    {
        using var game = AtTheForge(Quiet.WithHammers(1));
        game.Click("forge_button");
        game.Find<EquipItemInfoView>();
        using var graphs = new TutorialGraphs(game);

        graphs.Play(
            """
            ['Start', 'ShowOverlay', { ClickEvent: { GetTag: 'item_equip' }, as: 'click' },
             { WaitAny: ['@click.Out'] }, 'FinishUnit']
            """
        );
        game.Advance(0.2);

        var tags = game.FindAll<TutorialTag>().Where(tag => tag.Ident == "item_equip").ToList();
        // Copy and button carry the same tag, so their place in the tree tells them apart: the
        // copy lies under the tutorial's root.
        var copy = tags.Single(tag => tag.Node.IsWithin(graphs.View.Root)).Node.WorldRect;
        var button = tags.Single(tag => !tag.Node.IsWithin(graphs.View.Root)).Node.WorldRect;
        Assert.Equal(button.Width, copy.Width, 1f);
        Assert.Equal(button.Height, copy.Height, 1f);
        Assert.Equal(button.Center.X, copy.Center.X, 1f);
    }
}
