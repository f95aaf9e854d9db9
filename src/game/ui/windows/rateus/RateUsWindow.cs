/*
 * Turns clicks in the prompt into one RateUsWindowSelection, handed over through a task.
 * Initialize or InitializeFeedbackOnly must run before WaitForSelectionAsync, because each makes a
 * new task. The view reports stars, confirm and close to the handlers here, which keep the rating
 * and whether the feedback step is showing, and either move to that step or end the task. Closing
 * the window ends it too, with null.
 */
using static Gloamtide.UI.PromptTexts;
using static Gloamtide.UI.RateUsWindowAction;

namespace Gloamtide.UI;

/// <summary>Asks for stars, and after three or fewer for a text. It gives one answer, and leaves the closing to its caller.</summary>
[UiToolkitWindowAddress(Address)]
public sealed class RateUsWindow : UiToolkitWindowBase
{
    public const string Address = "ui_toolkit/rate_us_window";

    private const string HEADER_LOCALE_KEY = "rate_us_header";
    private const string BODY_LOCALE_KEY = "rate_us_body";
    private const string RATE_1_LOCALE_KEY = "rate_1";
    private const string RATE_2_LOCALE_KEY = "rate_2";
    private const string RATE_3_LOCALE_KEY = "rate_3";
    private const string RATE_4_LOCALE_KEY = "rate_4";
    private const string RATE_5_LOCALE_KEY = "rate_5";
    private const string FEEDBACK_BODY_LOCALE_KEY = "rate_us_feedback_body";
    private const string FEEDBACK_PROMPT_LOCALE_KEY = "rate_us_feedback_prompt";
    private const string CONFIRM_LOCALE_KEY = "rate_us_confirm";
    private const string SEND_FEEDBACK_LOCALE_KEY = "rate_us_send_feedback";
    private const string Improve = "Tell us what we can improve.";

    /// <summary>
    /// Completed once per Initialize, and replaced there so that an earlier answer cannot leak into
    /// the next run.
    /// </summary>
    private TaskCompletionSource<RateUsWindowSelection?> _selectionSource = new();
    private RateUsWindowView? _view;
    private RateUsWindowModel _model = null!;
    /// <summary>
    /// True while the text field is asked for. It decides what confirm and close mean.
    /// </summary>
    private bool _feedbackRequested;
    private int _rating;

    public void Initialize()
    {
        (_selectionSource, _model, _feedbackRequested, _rating) = (new(), ResolveModel(), false, 0);
        _view?.Bind(_model, OnRatingChanged, OnConfirmClicked, OnCloseClicked);
    }

    /// <summary>Asks only for the text, under stars that can no longer be changed.</summary>
    public void InitializeFeedbackOnly(int rating)
    {
        // Has to come first: Bind sets the rating to 0, hides the feedback field and makes the
        // stars clickable, which would undo the steps below.
        Initialize();
        _rating = rating;
        _view?.SetRating(rating);
        _view?.SetStarsInteractive(false);
        RequestFeedback();
    }

    /// <summary>Null when the window ends without a choice.</summary>
    public Task<RateUsWindowSelection?> WaitForSelectionAsync() => _selectionSource.Task;

    protected override void OnAttached(Node root) => _view = new(root);

    /// <summary>
    /// Does nothing if an answer has been given, since Select keeps the first result.
    /// </summary>
    protected override void OnClosed() => Select(null);

    protected override void DisposeView()
    {
        _view?.Dispose();
        _view = null;
    }

    /// <summary>
    /// A new choice of stars leaves the feedback step, so confirm judges the rating afresh. Text
    /// already typed stays in the field. Taking the stars back gives 0, for which the model returns
    /// the general body.
    /// </summary>
    private void OnRatingChanged(int rating)
    {
        (_rating, _feedbackRequested) = (rating, false);
        _view?.SetFeedbackVisible(false, _model.GetRatingBody(rating), _model.ConfirmButtonTitle);
    }

    /// <summary>
    /// With 2 stars the first confirm opens the feedback step, and the second sends the trimmed
    /// text as SendFeedback. With 4 stars the answer is RequestStoreReviewThenFeedback, with 5
    /// RequestStoreReview, both at once. In the feedback step a blank text only asks again.
    /// </summary>
    private void OnConfirmClicked(int rating, string feedback)
    {
        if (_feedbackRequested && !string.IsNullOrWhiteSpace(feedback))
            Select(new(SendFeedback, rating, feedback.Trim()));
        else if (_feedbackRequested || rating < 4)
            RequestFeedback();
        else
            Select(new(rating == 4 ? RequestStoreReviewThenFeedback : RequestStoreReview, rating));
    }

    /// <summary>
    /// Closing during the feedback step still reports the stars, as SkipFeedback. Before that step,
    /// stars that were picked but not confirmed are dropped and the answer is null.
    /// </summary>
    private void OnCloseClicked() => Select(_feedbackRequested && _rating > 0 ? new(SkipFeedback, _rating) : null);

    private void RequestFeedback()
    {
        _feedbackRequested = true;
        _view?.SetFeedbackVisible(true, _model.FeedbackBody, _model.SendFeedbackButtonTitle);
    }

    private void Select(RateUsWindowSelection? selection) => _selectionSource.TrySetResult(selection);

    /// <summary>
    /// The arguments are matched by position and are all strings, so two in the wrong order would
    /// compile and show the wrong text.
    /// </summary>
    private static RateUsWindowModel ResolveModel() =>
        new(
            ResolveLocale(HEADER_LOCALE_KEY, "Share feedback"),
            ResolveLocale(BODY_LOCALE_KEY, "Share your feedback"),
            ResolveLocale(RATE_1_LOCALE_KEY, Improve),
            ResolveLocale(RATE_2_LOCALE_KEY, Improve),
            ResolveLocale(RATE_3_LOCALE_KEY, Improve),
            ResolveLocale(RATE_4_LOCALE_KEY, "Thanks. What would make it better?"),
            ResolveLocale(RATE_5_LOCALE_KEY, "Thanks for playing!"),
            ResolveLocale(FEEDBACK_BODY_LOCALE_KEY, "What would make the game better for you?"),
            ResolveLocale(FEEDBACK_PROMPT_LOCALE_KEY, "Share what we can improve."),
            ResolveLocale(CONFIRM_LOCALE_KEY, "Confirm"),
            ResolveLocale(SEND_FEEDBACK_LOCALE_KEY, "Send")
        );
}
