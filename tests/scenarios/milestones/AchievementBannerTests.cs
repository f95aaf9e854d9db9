/*
 * Shows a banner through the presenter of the local services and checks on the stage that it
 * overlaps neither the settings button nor the gem counter.
 */
namespace Gloamtide.Tests;

public sealed class AchievementBannerTests
{
    [Fact]
    public void An_unlocked_achievements_banner_leaves_the_settings_button_and_the_gems_in_sight()
    {
        using var game = TestGame.Start();
        LocalServices.Current.Presenter!.ShowBanner(
            ServiceText.Literal("Keeper of the first lamp"),
            ServiceText.Literal("Light the lamp for the first time on the shore.")
        );
        game.Advance(0.5);

        var banner = game.Stage.Find("ServiceBanner")!.WorldRect;
        foreach (var kept in new[] { game.Clickable("settings_button")!, game.Stage.Find("GemCounter")! })
        {
            var rect = kept.WorldRect;
            // Rectangles overlap only if they do so on both axes. The comparisons are strict, so a
            // banner that merely touches an edge passes.
            Assert.False(
                banner.Left < rect.Right
                    && rect.Left < banner.Right
                    && banner.Top < rect.Bottom
                    && rect.Top < banner.Bottom,
                $"The banner {banner} covers {kept.Name} at {rect}."
            );
        }
    }
}
