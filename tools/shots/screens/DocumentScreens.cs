namespace Gloamtide.Tools;

/// <summary>The shipped documents as they are read in the game, where the computer cannot open them.</summary>
public sealed class DocumentScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [new("document-privacy", TestSaves.FirstStart with { BeforeBoot = NoLinkOpener }, game =>
            {
                game.Until(() => DocumentButton(game) is not null);
                game.Click(DocumentButton(game)!);
            }) { InPlay = false }, new("document-terms", TestSaves.MidRun with { BeforeBoot = NoLinkOpener }, game =>
            {
                game.Click("settings_button");
                game.Click("terms");
            })];

    private static void NoLinkOpener(TestGame game) => game.Host.CanOpenLinks = false;

    // The box to tick carries the same words as the button that opens its document.
    private static Node? DocumentButton(TestGame game) =>
        game.Stage.Subtree(includeInactive: false).FirstOrDefault(node => node.Name == "privacy_policy_label");
}
