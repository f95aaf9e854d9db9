/*
 * Opens the rating window through the visual action controller and shoots it untouched, after five
 * stars, and with a complaint typed in. Both answered shots go through Answer.
 */
namespace Gloamtide.Tools;

public sealed class RateUsScreens : IScreenShots
{
    private const string Complaint =
        "The bosses after level 60 take too long, and I would like to see what a bundle's boosts do before I buy it.";

    public IEnumerable<ScreenShot> Screens =>
        [
            new("rate-us", TestSaves.MidRun, game => Answer(game)),
            new("rate-us-delighted", TestSaves.MidRun, game => Answer(game, "starButton5")),
            new("rate-us-feedback", TestSaves.MidRun, Complain),
        ];

    /// <summary>
    /// Clicks the targets in the order given; with none, the window stays as it opened.
    /// </summary>
    private static void Answer(TestGame game, params string[] targets)
    {
        game.Get<IVisualActionController>().RunVisual(new RateUsVisualData());
        foreach (var target in targets)
            game.Click(target);
    }

    /// <summary>
    /// The clicks come first because the text goes to whatever input is current by then.
    /// </summary>
    private static void Complain(TestGame game)
    {
        Answer(game, "starButton2", "confirmButton");
        Input.Current.TypeText(Complaint);
    }
}
