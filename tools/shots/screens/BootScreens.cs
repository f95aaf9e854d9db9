/*
 * Supplies the start-up screens, all with InPlay false, so that the game is only booted and each
 * action drives it from the first frame to the moment to show.
 */
namespace Gloamtide.Tools;

public sealed class BootScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("boot-loading", TestSaves.FirstLevel, game => game.Advance(0.7)) { InPlay = false },
            new("boot-consent", TestSaves.FirstStart, game =>
                game.Click(game.Find<PrivacyPolicyWindowView>().Node.Find<Toggle>()!)
            )
            {
                InPlay = false,
            },
            new("boot-error", TestSaves.FirstLevel with { BeforeBoot = game => game.Services.SetOffline(true) }, game =>
                game.Until(() => game.BootError is not null)
            )
            {
                InPlay = false,
            },
            Prompt("boot-maintenance", game => game.PublishConfig(maintenance: true)),
            Prompt("boot-force-update", game => game.PublishConfig(forceUpdate: true)),
        ];

    /// <summary>
    /// The config is published in BeforeBoot, ahead of the boot that has to meet it. Two seconds
    /// here and the default 0.8 of settling give 2.8 before the picture.
    /// </summary>
    private static ScreenShot Prompt(string name, Action<TestGame> publish) =>
        new(name, TestSaves.FirstLevel with { BeforeBoot = publish }, game => game.Advance(2)) { InPlay = false };
}
