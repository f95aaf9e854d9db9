/*
 * Binds the named elements of the prompt to three callbacks and keeps the rating on show. The
 * constructor finds the elements and subscribes to them once; Bind then resets the prompt and sets
 * the callbacks, and may be called again for another run. A click on a star updates the rating and
 * the classes first and then tells the window, which answers through SetFeedbackVisible. Each
 * change that bears on the confirm button ends in RefreshConfirmButtonState.
 */
namespace Gloamtide.UI;

/// <summary>Works the elements of the rate-us prompt, and passes on what the player does with them.</summary>
public sealed class RateUsWindowView : IDisposable
{
    public const int STAR_COUNT = 5;
    public const string SELECTED_STAR_CLASS_NAME = "tw-rateus-star-icon--selected";
    public const string CHARACTER_CLASS_PREFIX = "tw-rateus-character--";

    private readonly Label _headerLabel;
    private readonly Label _bodyLabel;
    private readonly Label _feedbackPromptLabel;
    private readonly Node _character;
    private readonly Node _feedback;
    private readonly Button _confirmButton;
    private readonly TextField _feedbackTextField;
    /// <summary>
    /// Index 0 holds star 1, so a star is lit when its index is below the rating.
    /// </summary>
    private readonly List<(Button Button, Node Icon)> _stars = [];
    private Action<int>? _onRatingChanged;
    private Action<int, string>? _onConfirmClicked;
    private Action? _onCloseClicked;
    private int _rating;

    public RateUsWindowView(Node root)
    {
        // A template that lacks a part fails here by name, instead of later with a null reference.
        InvalidOperationException Missing(string name) =>
            new($"UI Toolkit rate us view is missing required element '{name}'.");
        Node Element(string name) => root.Find(name) ?? throw Missing(name);
        T Part<T>(string name)
            where T : class => Element(name).Get<T>() ?? throw Missing(name);

        _headerLabel = Part<Label>("headerLabel");
        _bodyLabel = Part<Label>("bodyLabel");
        _feedbackPromptLabel = Part<Label>("feedbackPromptLabel");
        _character = Element("character");
        _feedback = Element("feedback");
        _confirmButton = Part<Button>("confirmButton");
        _feedbackTextField = Part<TextField>("feedbackTextField");
        foreach (var star in Enumerable.Range(1, STAR_COUNT))
        {
            _stars.Add((Part<Button>($"starButton{star}"), Element($"starIcon{star}")));
            _stars[^1].Button.Clicked += () => ToggleRating(star);
        }

        // The handlers read the callback fields at the click, so a new Bind needs no new
        // subscription, and after Dispose the clicks reach nobody.
        _confirmButton.Clicked += () => _onConfirmClicked?.Invoke(_rating, _feedbackTextField.Text);
        Part<Button>("closeButton").Clicked += () => _onCloseClicked?.Invoke();
        _feedbackTextField.Changed += _ => RefreshConfirmButtonState();
    }

    /// <summary>The character waits (0), is sorry (3) or is delighted (4).</summary>
    public static int GetCharacterSpriteIndex(int rating) => rating <= 0 ? 0 : Math.Clamp(rating, 3, 4);

    public void Bind(
        RateUsWindowModel model,
        Action<int> onRatingChanged,
        Action<int, string> onConfirmClicked,
        Action onCloseClicked
    )
    {
        (_onRatingChanged, _onConfirmClicked, _onCloseClicked) = (onRatingChanged, onConfirmClicked, onCloseClicked);
        _headerLabel.Text = model.Header;
        _feedbackPromptLabel.Text = model.FeedbackPrompt;
        _feedbackTextField.Text = "";
        SetStarsInteractive(true);
        SetFeedbackVisible(false, model.Body, model.ConfirmButtonTitle);
        SetRating(0);
    }

    public void SetStarsInteractive(bool isInteractive)
    {
        foreach (var star in _stars)
            star.Button.Node.BlocksInput = isInteractive;
    }

    /// <summary>
    /// Besides the field and its prompt, this swaps the body text and the button title, so that the
    /// step changes as a whole.
    /// </summary>
    public void SetFeedbackVisible(bool visible, string body, string confirmButtonTitle)
    {
        _bodyLabel.Text = body;
        _confirmButton.Node.Find<Label>()!.Text = confirmButtonTitle;
        _feedback.Active = _feedbackPromptLabel.Node.Active = visible;
        // Must follow the change of _feedback.Active, which it reads: opening an empty field
        // disables the button until something is typed.
        RefreshConfirmButtonState();
        if (visible)
            Input.Current.Focus = _feedbackTextField;
    }

    /// <summary>
    /// Does not call the rating callback, so the window can set the stars without being told of its
    /// own change.
    /// </summary>
    public void SetRating(int rating)
    {
        _rating = rating;
        foreach (var (index, star) in _stars.Index())
            star.Icon.SetClass(SELECTED_STAR_CLASS_NAME, index < rating);
        // Goes through all numbers so that the class of the former pose is cleared. For 5 stars
        // the index is 4, and only that class is on.
        for (var pose = 0; pose <= STAR_COUNT; pose++)
            _character.SetClass(CHARACTER_CLASS_PREFIX + pose, pose == GetCharacterSpriteIndex(rating));
        RefreshConfirmButtonState();
    }

    public void Dispose() => (_onRatingChanged, _onConfirmClicked, _onCloseClicked) = (null, null, null);

    /// <summary>
    /// Clicking the star that equals the rating clears it: at 3, a click on star 3 gives 0, and one
    /// on star 2 gives 2.
    /// </summary>
    private void ToggleRating(int star)
    {
        SetRating(star == _rating ? 0 : star);
        _onRatingChanged?.Invoke(_rating);
    }

    /// <summary>
    /// Needs at least one star and, while the feedback field is showing, a text that is not blank.
    /// </summary>
    private void RefreshConfirmButtonState() =>
        _confirmButton.Interactable =
            _rating > 0 && !(_feedback.Active && string.IsNullOrWhiteSpace(_feedbackTextField.Text));
}
