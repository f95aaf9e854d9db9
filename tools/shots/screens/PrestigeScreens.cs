/*
 * Lists the shots of the prestige flow: the button clicked in the middle of a run, the window
 * opened on two different saves, and three moments after the prestige is confirmed.
 */
namespace Gloamtide.Tools;

public sealed class PrestigeScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens => [new("prestige-locked", TestSaves.MidRun, game =>
            {
                game.OpenCharacterPage();
                game.Click("prestige_button");
                game.Advance(0.6);
            }), new("prestige-window", TestSaves.BeforePrestige, game => game.OpenPrestigeWindow()), new("prestige-steps", TestSaves.LateRun, game => game.OpenPrestigeWindow()), After("prestige-rising", seconds: 0), After("prestige-covered", seconds: 0.7), After("prestige-reward", seconds: 5)];

    /// <summary>
    /// Replays the confirmation from a new start for each shot, so the results differ only in how
    /// far the game is advanced after the click.
    /// </summary>
    private static ScreenShot After(string name, double seconds) => new(name, TestSaves.BeforePrestige, game =>
        {
            game.OpenPrestigeWindow();
            game.Click("prestige_confirm");
            game.Advance(seconds);
        });
}
