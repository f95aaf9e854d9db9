/*
 * Declares one shot, which opens the notification permission prompt over the mid-run save.
 */
namespace Gloamtide.Tools;

public sealed class NotificationScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("notification-permission", TestSaves.MidRun, game =>
                game.Get<INotificationPermissionPrompt>().ShowAsync()
            ),
        ];
}
