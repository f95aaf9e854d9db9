/*
 * Builds the node tree of the rate-us prompt. The names given here are the contract with
 * RateUsWindowView, which finds its parts by them and throws if one is missing. For the stars and
 * the character the view only switches classes, and the OnClass handlers hooked up here answer by
 * swapping the picture, so the choice of art stays in this code.
 */
using static Gloamtide.UI.RateUsWindowView;

namespace Gloamtide.UI;

/// <summary>The look of the rate-us prompt.</summary>
public static class RateUsTemplate
{
    private const int LongestFeedback = 400;

    /// <summary>
    /// These are the values that GetCharacterSpriteIndex can return. A pose missing here would
    /// leave the previous picture standing.
    /// </summary>
    private static readonly int[] Poses = [0, 3, 4];

    [Template(RateUsWindow.Address)]
    public static Node Build()
    {
        var window = Kit.Window(out var frame, gap: 24)
            .With(
                Kit.Stack()
                    .Height(320)
                    .With(Kit.Halo(out _, Theme.Gold.WithAlpha(0.3f)).Size(460), Character().Size(320)),
                Kit.Text(out _, Theme.Body).Named("bodyLabel").MinSize(height: 84),
                Kit.Row(gap: 16).With(Enumerable.Range(1, STAR_COUNT).Select(Star)),
                Kit.Text(out _, Theme.Note).Named("feedbackPromptLabel"),
                Kit.Stack().Named("feedback").With(Kit.TextArea(out var field).Named("feedbackTextField")),
                Kit.Button(out _, Look.Confirm, Kit.Text(out _, Theme.ButtonText)).Named("confirmButton").Width(460)
            );
        // The frame makes its own title and close button, so they are renamed to what the view
        // looks up.
        frame.Title.Node.Name = "headerLabel";
        frame.CloseButton.Node.Name = "closeButton";
        field.MaxLength = LongestFeedback;
        return window;
    }

    private static Node Character()
    {
        var character = Kit.Icon(out var picture).Named("character");
        foreach (var pose in Poses)
            character.OnClass(CHARACTER_CLASS_PREFIX + pose, isOn =>
            {
                // Switching off needs no work, as the pose that comes on replaces the picture.
                if (isOn)
                    Swap(picture, $"rate_us_{pose}", punch: 0.08f);
            });
        return character;
    }

    private static Node Star(int number) =>
        new Node($"starButton{number}")
            .Size(136)
            .With(
                Kit.Icon(out var star)
                    .Named($"starIcon{number}")
                    .Size(124)
                    .OnClass(SELECTED_STAR_CLASS_NAME, isOn =>
                        Swap(star, isOn ? "icon_star" : "icon_star_empty", punch: isOn ? 0.25f : -0.1f)
                    )
            )
            .Clickable(out _);

    private static void Swap(Image picture, string address, float punch)
    {
        picture.Address = address;
        if (!picture.Node.IsActiveInTree)
            return;
        // Ends a punch that is still running, so that quick taps do not start from a half-swollen
        // scale.
        picture.Node.CompleteTweens();
        picture.Node.PunchScale(punch, 0.22f, vibrato: 1).Unscaled();
    }
}
