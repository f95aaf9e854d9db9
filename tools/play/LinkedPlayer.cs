namespace Gloamtide.Tools;

/// <summary>A player who has linked their game-services profile, and whose progress therefore goes to the cloud.</summary>
public static class LinkedPlayer
{
    /// <summary>The player has signed in to their profile on this device before, so start-up does it for them.</summary>
    public static GameSetup Linked(this GameSetup setup) => setup with { BeforeBoot = AllowSignIn + setup.BeforeBoot };

    extension(TestGame game)
    {
        public string UserId => game.Get<IAuth>().UserId;

        /// <summary>Where the game services note that the player has signed in by hand on this device.</summary>
        public string SignInNoteFile => Path.Combine(game.DataFolder, "Services", "game_services.json");

        /// <summary>An empty device of the same player. Close the first before starting it.</summary>
        public GameSetup SecondDevice() => game.UnlinkedDevice().Linked();

        /// <summary>An empty device on the same cloud, on which the player is anonymous until they link.</summary>
        public GameSetup UnlinkedDevice() =>
            TestSaves.FirstLevel with
            {
                CloudFolder = game.CloudFolder,
                Clock = game.Clock,
            };

        /// <summary>Opens the settings and clicks the link button, which the first time brings up the sign-in sheet.</summary>
        public void AskToLink()
        {
            if (game.FindAll<SettingsWindowView>().Count == 0)
                game.Click("settings_button");
            game.Click("settings_account_link");
        }

        /// <summary>Links by clicks, and waits until the game goes on or the comparison asks for a side.</summary>
        public void Link()
        {
            var isAsked = !game.Services.GameServices.HasSignedInByHand;
            game.AskToLink();
            if (isAsked)
                game.Click("acceptButton");
            game.Until(() => Time.Scale > 0 || game.Clickable("confirmButton") is not null);
        }

        /// <summary>Answers the comparison window, in play or at start-up, and waits for the game that comes of it.</summary>
        public void Choose(ProgressComparisonChoice side)
        {
            game.Click(side == ProgressComparisonChoice.UseLocal ? "localChoiceButton" : "cloudChoiceButton");
            game.Click("confirmButton");
            game.Until(() => !game.IsPlaying);
            game.UntilPlaying();
        }
    }

    /// <summary>Once on a device, as a player does it: a note that a test damages later stays damaged.</summary>
    private static void AllowSignIn(TestGame game)
    {
        if (!File.Exists(game.SignInNoteFile))
            game.Services.GameServices.HasSignedInByHand = true;
    }
}
