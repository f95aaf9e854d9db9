/*
 * Supplies four screens of account linking from the same first-level save, three by acting on the
 * running game and the conflict dialog by building it directly with fixed sample progress.
 */
namespace Gloamtide.Tools;

public sealed class AccountScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("account-linking", TestSaves.FirstLevel, game => game.AskToLink()),
            new("account-linked", TestSaves.FirstLevel, game => game.Link()),
            new("account-link-failed", TestSaves.FirstLevel, game =>
            {
                // Set before the question is asked, so that the request already meets the offline
                // switch.
                game.Services.GameServices.Switches.Offline = true;
                game.AskToLink();
            }),
            new("account-conflict-dialog", TestSaves.FirstLevel, _ =>
                NativeLinkConflictDialog
                    .Create()!
                    .ConfigureProgressComparison(
                        new("1", "2", "12.3K", "40", "58", null),
                        new("14", "9", "4.56ad", "1.50K", "412", "98.0K")
                    )
            ),
        ];
}
