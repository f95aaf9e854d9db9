namespace Gloamtide.Tests;

internal static class NotificationPlay
{
    /// <summary>The player has given the permission on an earlier day.</summary>
    public static GameSetup Notified(this GameSetup setup) =>
        setup with
        {
            BeforeBoot = game => game.Host.Run(game.Services.Notifications.RequestPermissionAsync()),
        };

    extension(TestGame game)
    {
        public List<LocalNotification> Pending => [.. game.Services.Notifications.Pending];

        public bool IsAsked => game.Stage.Find("declineButton") is not null;

        /// <summary>Pays for the forge's next step, and lets a prompt come up if one is coming.</summary>
        public void BeginForgeWait()
        {
            game.Run(new BuyMilestoneForgeTransaction { Cost = Digit.Zero });
            game.Advance(0.5);
        }

        public void Answer(string button)
        {
            game.Click(button);
            game.Advance(0.5);
        }
    }
}
